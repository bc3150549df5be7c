using System.Numerics;
using Jitter2;
using Jitter2.Collision;

namespace NeonCorridor.Runtime.Physics3D;

/// <summary>
/// The 3D physics world of a host. Each fixed step: apply the forces asked for, push what code moved
/// (bodies, static colliders, resized or re-parented colliders) into the engine, step once on the calling
/// thread with the deterministic solver, write the bodies' places back into their transforms, and only
/// then run the handlers the step produced: contact begins first, then trigger entries, each in the order
/// the colliders came into the world. A handler runs on the collider's own object and, when the collider
/// sits on a child of its body, on the body's object too. Two colliders without a body never meet. The
/// engine world is created with the first body or collider, so hosts that never use 3D physics pay nothing.
/// </summary>
public sealed partial class PhysicsWorld3D : IDisposable
{
    /// <summary>How fast bodies fall, units per second per second, until the game says otherwise.</summary>
    public const float DefaultGravity = 9.81f;

    private World? world;
    private Vector3 gravity = new(0f, -DefaultGravity, 0f);

    ~PhysicsWorld3D()
    {
        Dispose();
    }

    public Vector3 Gravity
    {
        get => gravity;
        set
        {
            gravity = value;
            world?.Gravity = value;
        }
    }

    /// <summary>How many bodies are in the world now.</summary>
    public int BodyCount => bodies.Count;

    /// <summary>How many colliders are in the world now, triggers included.</summary>
    public int ColliderCount => colliders.Count;

    /// <summary>The engine's lists the world found no way to make room in ahead: each of them grows in play.</summary>
    public static IReadOnlyList<string> EngineListsNotFound => EngineRoom.Missing;

    /// <summary>Frees the engine's memory. The host's world is not used again afterwards.</summary>
    public void Dispose()
    {
        world?.Dispose();
        world = null;
        GC.SuppressFinalize(this);
    }

    internal void Step(float dt)
    {
        if (world is null)
        {
            return;
        }

        ApplyPendingForces(dt);
        PushToEngine();
        world.Step(dt, multiThread: false);
        PullFromEngine();
        FindContactBegins(world);
        FindTriggerEntries(world);
        DispatchEvents();
    }

    /// <summary>The nearest collider along a ray, triggers included, within <paramref name="maxDistance"/>.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        float length = direction.Length();
        if (world is null || !(length > 1e-12f) || !float.IsFinite(length) || !(maxDistance > 0f))
        {
            return false;
        }

        // Code may have moved things since the last step; the ray sees where they are now.
        PushToEngine();
        Vector3 unit = direction / length;
        if (!world.DynamicTree.RayCast(origin, unit, maxDistance, null, null, out IDynamicTreeProxy? proxy, out var normal, out float distance)
            || proxy is not ColliderShape shape)
        {
            return false;
        }

        hit = new RaycastHit(shape.Collider, origin + unit * distance, normal, distance);
        return true;
    }

    private World EnsureWorld()
    {
        if (world is null)
        {
            world = new World
            {
                Gravity = gravity,
                SolveMode = SolveMode.Deterministic,

                // Bodies never fall asleep: a piece resting on a moving floor, or a floor taken away under a
                // resting piece, must always be noticed.
                AllowDeactivation = false,
                BroadPhaseFilter = new SolidPairFilter(),
            };
            EngineRoom.MakeIn(world);
        }

        return world;
    }

    private void ApplyPendingForces(float dt)
    {
        foreach (Rigidbody body in bodies)
        {
            body.ApplyPendingForces(dt);
        }
    }
}
