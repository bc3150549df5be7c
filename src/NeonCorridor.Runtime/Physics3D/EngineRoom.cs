using System.Collections;
using System.Reflection;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace NeonCorridor.Runtime.Physics3D;

/// <summary>
/// Room made ahead in the physics engine's own bookkeeping, so none of it grows in play. The engine keeps
/// its touching pairs, their contact records, its islands and each body's contacts and shapes in lists
/// that start small and grow the first time a run needs more: 40 to 300 bytes each time, a few times a
/// minute for as long as a run goes on. It has no setting for their size, so these are its private lists
/// (Jitter2 2.13.0), found by name once: each gets room through its own <c>EnsureCapacity</c>, and the
/// pools of contact records and islands are stocked with fresh ones, as the engine would make them. Room
/// changes no result: the same steps run on the same data in the same order. A name the engine no longer
/// has is listed in <see cref="Missing"/>, and that list is left to grow as before.
/// </summary>
internal static class EngineRoom
{
    // Left to grow, the lists reached this over 100 s of the endless run and of the last level: room for 32
    // contact records, 7 pairs in one of the engine's 17 pair tables, 17 contacts and 16 connections on one
    // body, 32 shapes on one body, 7 bodies in an island, 512 free tree nodes, 256 shapes moved in a step.
    private const int PairsAtOnce = 256;
    private const int PairsPerTable = 32;
    private const int SpareContactRecords = 128;
    private const int SpareIslands = 64;
    private const int PerBody = 32;
    private const int BodiesPerIsland = 16;
    private const int ShapesMovedAtOnce = 1024;
    private const int FreeTreeNodes = 2048;
    private const int BodiesAhead = 1024;
    private const int RayDepth = 256;

    private const BindingFlags Private = BindingFlags.Instance | BindingFlags.NonPublic;

    private static readonly List<string> NotFound = new();

    // The world's own lists, each sized for the pairs of one step.
    private static readonly FieldInfo?[] StepLists =
    [
        Find<World>("sortedContacts"),
        Find<World>("islandRanges"),
        Find<World>("deferredArbiters"),
        Find<World>("brokenArbiters"),
        Find<World>("dispatchArbiters"),
        Find<World>("retiredArbiters"),
        Find<World>("inactivateIslands"),
    ];

    private static readonly FieldInfo? PairTables = Find<World>("arbiters");
    private static readonly FieldInfo? PairTableShards = PairTables is null ? null : Find(PairTables.FieldType, "dictionaries");
    private static readonly FieldInfo? ContactPool = Find<World>("arbiterPool");
    private static readonly FieldInfo? IslandPool = Find<World>("islandPool");
    private static readonly FieldInfo? IslandOfBody = Find<World>("handleToIsland");
    private static readonly FieldInfo? FreeNodes = Find<DynamicTree>("freeNodes");
    private static readonly FieldInfo? MovedProxies = Find<DynamicTree>("movedProxies");
    private static readonly FieldInfo? BestFitQueue = Find<DynamicTree>("priorityQueue");
    private static readonly FieldInfo? BodyContacts = Find<JitterBody>("InternalContacts");
    private static readonly FieldInfo? BodyConnections = Find<JitterBody>("InternalConnections");
    private static readonly FieldInfo? BodyShapes = Find<JitterBody>("InternalShapes");
    private static readonly FieldInfo? IslandBodies = Find<Island>("InternalBodies");

    // The scratch lists the engine walks islands with when it splits them; one set per thread.
    private static readonly PropertyInfo?[] SplitSearch = FindSplitSearch();

    // The stack a ray walks the engine's tree with; one per thread.
    private static readonly FieldInfo? RayStack = FindStatic<DynamicTree>("_stack");

    // Two boxes sunk halfway into each other: the contact that needs the engine's deep-contact solver.
    private static readonly BoxShape Sinking = new(1f);

    /// <summary>The engine's lists this could not find: each grows in play as the engine makes it.</summary>
    public static IReadOnlyList<string> Missing => NotFound;

    /// <summary>Room in a new world's lists and pools. The split search's lists are this thread's: the world is stepped here.</summary>
    public static void MakeIn(World world)
    {
        foreach (FieldInfo? list in StepLists)
        {
            Grow(list?.GetValue(world), PairsAtOnce);
        }

        if (PairTableShards?.GetValue(PairTables!.GetValue(world)) is IEnumerable shards)
        {
            foreach (object? shard in shards)
            {
                Grow(shard, PairsPerTable);
            }
        }

        if (ContactPool?.GetValue(world) is Stack<Arbiter> contacts)
        {
            contacts.EnsureCapacity(PairsAtOnce);
            for (int i = 0; i < SpareContactRecords; i++)
            {
                contacts.Push(new Arbiter());
            }
        }

        Grow(IslandOfBody?.GetValue(world), BodiesAhead);
        (IslandPool?.GetValue(world) as Stack<Island>)?.EnsureCapacity(BodiesAhead);
        StockIslands(world);
        Grow(FreeNodes?.GetValue(world.DynamicTree), FreeTreeNodes);
        Grow(MovedProxies?.GetValue(world.DynamicTree), ShapesMovedAtOnce);
        Grow(BestFitQueue?.GetValue(world.DynamicTree), PairsAtOnce);
        foreach (PropertyInfo? scratch in SplitSearch)
        {
            Grow(scratch?.GetValue(null), BodiesAhead);
        }

        MakeThreadSolvers(world);
    }

    /// <summary>
    /// The engine makes its deep-contact solver (35 KB) for a thread the first time two shapes sink into
    /// each other on it, and a ray's stack the first time a ray is cast there: in a run started from the
    /// menu, a piece's first landing some two seconds in, or the first tap. One contact worked out and one
    /// ray cast here make them now, for the thread the world is stepped on; neither touches the world.
    /// </summary>
    private static void MakeThreadSolvers(World world)
    {
        JQuaternion still = JQuaternion.Identity;
        JVector here = JVector.Zero;
        JVector halfIn = new(0.5f, 0.25f, 0.125f);
        NarrowPhase.Collision(Sinking, Sinking, still, still, here, halfIn, out _, out _, out _, out _);
        world.DynamicTree.RayCast(here, JVector.UnitZ, null, null, out _, out _, out _);
        Grow(RayStack?.GetValue(null), RayDepth);
    }

    /// <summary>
    /// Room in a new body's lists and in its island, and a fresh island back in the pool for the one the
    /// body took; the world's body-to-island table keeps room for every body.
    /// </summary>
    public static void MakeFor(World world, JitterBody body)
    {
        (BodyContacts?.GetValue(body) as HashSet<Arbiter>)?.EnsureCapacity(PerBody);
        (BodyConnections?.GetValue(body) as List<JitterBody>)?.EnsureCapacity(PerBody);
        (BodyShapes?.GetValue(body) as List<RigidBodyShape>)?.EnsureCapacity(PerBody);
        RoomInIsland(body.Island);
        StockIslands(world);

        // Doubled when short, as the engine would grow them: a table sized to the body only would be made anew for the next.
        int room = world.RigidBodies.Count + SpareIslands;
        if (IslandOfBody?.GetValue(world) is Dictionary<int, int> table && table.EnsureCapacity(0) < room)
        {
            table.EnsureCapacity(2 * room);
        }

        if (IslandPool?.GetValue(world) is Stack<Island> pool && pool.EnsureCapacity(0) < room)
        {
            pool.EnsureCapacity(2 * room);
        }
    }

    private static void StockIslands(World world)
    {
        if (IslandPool?.GetValue(world) is not Stack<Island> pool)
        {
            return;
        }

        while (pool.Count < SpareIslands)
        {
            var island = new Island();
            RoomInIsland(island);
            pool.Push(island);
        }
    }

    private static void RoomInIsland(Island island) =>
        (IslandBodies?.GetValue(island) as HashSet<JitterBody>)?.EnsureCapacity(BodiesPerIsland);

    /// <summary>Any of the engine's lists, its own or the framework's, has an EnsureCapacity(int).</summary>
    private static void Grow(object? list, int room) =>
        list?.GetType()
            .GetMethod("EnsureCapacity", BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, [typeof(int)])
            ?.Invoke(list, [room]);

    private static FieldInfo? Find<T>(string name) => Find(typeof(T), name);

    private static FieldInfo? FindStatic<T>(string name)
    {
        FieldInfo? field = typeof(T).GetField(name, BindingFlags.Static | BindingFlags.NonPublic);
        if (field is null)
        {
            NotFound.Add($"{typeof(T).Name}.{name}");
        }

        return field;
    }

    private static FieldInfo? Find(Type type, string name)
    {
        FieldInfo? field = type.GetField(name, Private | BindingFlags.Public);
        if (field is null)
        {
            NotFound.Add($"{type.Name}.{name}");
        }

        return field;
    }

    private static PropertyInfo?[] FindSplitSearch()
    {
        Type? helper = typeof(World).Assembly.GetType("Jitter2.Collision.IslandHelper");
        string[] names = ["LeftSearchQueue", "RightSearchQueue", "VisitedBodiesLeft", "VisitedBodiesRight"];
        var found = new PropertyInfo?[names.Length];
        for (int i = 0; i < names.Length; i++)
        {
            found[i] = helper?.GetProperty(names[i], BindingFlags.Static | BindingFlags.NonPublic);
            if (found[i] is null)
            {
                NotFound.Add($"IslandHelper.{names[i]}");
            }
        }

        return found;
    }
}
