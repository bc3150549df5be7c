using System.Numerics;
using NeonCorridor.Content.SceneLayout;
using NeonCorridor.Game.Player;
using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.Frames;
using NeonCorridor.Runtime.Objects;
using NeonCorridor.Runtime.Physics3D;
using NeonCorridor.Runtime.Rendering;

namespace NeonCorridor.Content.Autoplay;

/// <summary>
/// Watches a run frame by frame and keeps the figures that say whether the corridor plays fair: which
/// pieces the spawner sent and when, how long each hazard was on screen before it could reach the
/// player, how close the player came to a hazard it survived, and how far the player strayed from its
/// home x when nothing (a boost, a recoil) was moving it. Tuning tools and the long-run tests read it.
/// </summary>
public sealed class RunWatch
{
    /// <summary>How far the player may stray from home when no boost or recoil moves it.</summary>
    public const float HomeTolerance = 0.3f;

    private const float PlayerHalf = Tuning.PlayerSize / 2f;

    private readonly GameHost host;
    // By instance: the scene hands a destroyed piece's objects out again as a new piece.
    private readonly HashSet<long> known = new();
    private readonly Dictionary<(long Instance, Collider Box), double> firstSeen = new();
    private readonly HashSet<(long Instance, Collider Box)> reached = new();
    private readonly List<Collider> colliders = new();
    private readonly List<(string Kind, double At)> pieces = new();
    private readonly HashSet<long> passedPieces = new();
    private readonly List<double> passes = new();
    private double? startedAt;
    private bool displaced;

    public RunWatch(GameHost host)
    {
        this.host = host;
    }

    /// <summary>Every piece that came into the scene during the run, by template, with the run's clock when it came.</summary>
    public IReadOnlyList<(string Kind, double At)> Pieces => pieces;

    /// <summary>The smallest gap between the player and a hazard while the player was alive.</summary>
    public float ClosestCall { get; private set; } = float.PositiveInfinity;

    /// <summary>The hazard that came closest, for the tables.</summary>
    public string ClosestHazard { get; private set; } = "";

    /// <summary>The shortest time a hazard was on screen before it could reach the player.</summary>
    public double ShortestWarning { get; private set; } = double.PositiveInfinity;

    public string ShortestWarningHazard { get; private set; } = "";

    /// <summary>The farthest the player strayed from home while nothing was moving it along x.</summary>
    public float WorstDrift { get; private set; }

    public double WorstDriftAt { get; private set; }

    /// <summary>The run's clock each time a hazard (a piece or a robot, counted once however many parts it has) came level with the player's spot.</summary>
    public IReadOnlyList<double> HazardPasses => passes;

    /// <summary>
    /// The shortest time between two hazards coming level with the player's spot one after the other:
    /// how little time the run left to get ready for the next one.
    /// </summary>
    public double TightestFollowUp => passes.Count < 2 ? double.PositiveInfinity : passes.Zip(passes.Skip(1), (a, b) => b - a).Min();

    /// <summary>The nearest hazard in the last frame the player was alive, and where the player was: what ended a run.</summary>
    public string LastSeen { get; private set; } = "";

    /// <summary>Seconds of the run so far.</summary>
    public double RunSeconds => startedAt is double s ? host.Time.Clock - s : 0;

    /// <summary>Looks at the scene after a frame.</summary>
    public void Look()
    {
        if (startedAt is null)
        {
            if (host.Scene.Find(Names.MainCamera)?.GetComponent<Game.Flow.gamemanager>() is not { GameStarted: true })
            {
                foreach (GameObject root in host.Scene.Roots)
                {
                    known.Add(root.InstanceId);
                }

                return;
            }

            startedAt = host.Time.Clock;
        }

        CountNewPieces();
        GameObject? player = host.Scene.Find(Names.Player);
        if (player is null || player.IsDestroying || host.Store.GetInt(Keys.GameOver) != 0)
        {
            return;
        }

        WatchHome(player);
        nearest = float.PositiveInfinity;
        nearestName = "";
        WatchHazards(player.Position);
        LastSeen = string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{nearestName} {nearest:0.00} away, player at ({player.Position.X:0.00}, {player.Position.Y:0.00})");
    }

    private float nearest;
    private string nearestName = "";

    /// <summary>How many pieces of each kind came in each span of <paramref name="seconds"/>.</summary>
    public IReadOnlyList<Dictionary<string, int>> PiecesPer(double seconds, double upTo)
    {
        var spans = new List<Dictionary<string, int>>();
        for (double from = 0; from < upTo - 1e-9; from += seconds)
        {
            var counts = new Dictionary<string, int>(StringComparer.Ordinal);
            foreach ((string kind, double at) in pieces)
            {
                if (at >= from && at < from + seconds)
                {
                    counts[kind] = counts.GetValueOrDefault(kind) + 1;
                }
            }

            spans.Add(counts);
        }

        return spans;
    }

    private void CountNewPieces()
    {
        foreach (GameObject root in host.Scene.Roots)
        {
            if (known.Add(root.InstanceId) && root.Name.EndsWith("(Clone)", StringComparison.Ordinal))
            {
                pieces.Add((root.Name[..^"(Clone)".Length], RunSeconds));
            }
        }
    }

    /// <summary>
    /// A boost carries the player forward and the pull home brings it back; a bounce off a spent life
    /// does the same. Until the player is home again, its x says nothing about the floor under it.
    /// </summary>
    private void WatchHome(GameObject player)
    {
        float drift = MathF.Abs(player.Position.X - PlayerMovement.HomeX);
        if (player.GetComponent<PlayerMovement>() is { boost: true })
        {
            displaced = true;
        }
        else if (displaced && drift <= HomeTolerance)
        {
            displaced = false;
        }

        if (!displaced && drift > WorstDrift)
        {
            WorstDrift = drift;
            WorstDriftAt = RunSeconds;
        }
    }

    private void WatchHazards(Vector3 player)
    {
        Camera? camera = host.MainCamera;
        foreach (GameObject root in host.Scene.Roots)
        {
            if (!root.ActiveInHierarchy || root.Tag == Tags.Player || root.Name == Names.FloorCeiling)
            {
                continue;
            }

            colliders.Clear();
            root.GetComponentsInChildren(colliders);
            foreach (Collider c in colliders)
            {
                if (c is BoxCollider box && c.IsActiveAndEnabled && IsHazard(c))
                {
                    Watch(box, camera, player);
                }
            }
        }
    }

    private static bool IsHazard(Collider c) =>
        c.IsTrigger ? c.GameObject.Tag == Tags.Obstacle && c.GameObject.Name != Names.FloorCeiling : c.GameObject.Tag == Tags.Cubes2;

    private void Watch(BoxCollider box, Camera? camera, Vector3 player)
    {
        (Vector3 min, Vector3 max) = CorridorEyes.Bounds(box);
        (long, Collider) key = (box.GameObject.InstanceId, box);
        if (!firstSeen.ContainsKey(key) && camera is not null && OnScreen(camera, min, max))
        {
            firstSeen[key] = RunSeconds;
        }

        // It can reach the player once it is level with the player's spot, at whatever height.
        if (max.X >= PlayerMovement.HomeX - PlayerHalf && min.X <= PlayerMovement.HomeX + PlayerHalf && reached.Add(key))
        {
            if (passedPieces.Add(PieceOf(box.GameObject).InstanceId))
            {
                passes.Add(RunSeconds);
            }

            double warning = firstSeen.TryGetValue(key, out double seen) ? RunSeconds - seen : 0;
            if (warning < ShortestWarning)
            {
                ShortestWarning = warning;
                ShortestWarningHazard = Describe(box);
            }
        }

        float dx = Math.Max(0f, Math.Max(min.X - (player.X + PlayerHalf), player.X - PlayerHalf - max.X));
        float dy = Math.Max(0f, Math.Max(min.Y - (player.Y + PlayerHalf), player.Y - PlayerHalf - max.Y));
        float gap = MathF.Sqrt(dx * dx + dy * dy);
        if (gap < nearest)
        {
            nearest = gap;
            nearestName = Describe(box);
        }

        if (gap < ClosestCall)
        {
            ClosestCall = gap;
            ClosestHazard = Describe(box);
        }
    }

    /// <summary>Part of the box shows in the play area: inside the window and above the controls strip.</summary>
    private bool OnScreen(Camera camera, Vector3 min, Vector3 max)
    {
        int w = host.Input.ScreenWidth;
        int h = host.Input.ScreenHeight;
        Vector3 a = camera.WorldToScreen(new Vector3(min.X, min.Y, (min.Z + max.Z) / 2f));
        Vector3 b = camera.WorldToScreen(new Vector3(max.X, max.Y, (min.Z + max.Z) / 2f));
        return a.Z > 0f && b.Z > 0f && Math.Max(a.X, b.X) >= 0f && Math.Min(a.X, b.X) <= w && Math.Max(a.Y, b.Y) > h / 6 && Math.Min(a.Y, b.Y) <= h;
    }

    /// <summary>The whole piece a part belongs to: its root, or the child of a level's layout that holds it.</summary>
    private static GameObject PieceOf(GameObject part)
    {
        Transform t = part.Transform;
        while (t.Parent is not null && t.Parent.GameObject.GetComponent<Levels.LevelLayout>() is null)
        {
            t = t.Parent;
        }

        return t.GameObject;
    }

    private static string Describe(Collider c) => c.GameObject.Transform.Root.GameObject.Name + "/" + c.GameObject.Name;
}
