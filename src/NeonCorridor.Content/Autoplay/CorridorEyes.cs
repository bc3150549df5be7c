using System.Runtime.CompilerServices;
using System.Numerics;
using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.Maths;
using NeonCorridor.Runtime.Objects;
using NeonCorridor.Runtime.Physics3D;

namespace NeonCorridor.Content.Autoplay;

/// <summary>
/// What the bot sees of the corridor ahead: the boxes of the pieces near the player, told apart the way a
/// player tells them apart on screen — floors and blocks to land on, hazards, ring holes to fly through,
/// laser buttons to run over. It reads only what is on screen: positions, sizes, motion, what is lit.
/// </summary>
internal sealed class CorridorEyes
{
    private const float Behind = 2f;
    private const float Ahead = 14f;
    private readonly List<SeenBox> boxes = new();
    private readonly List<Collider> colliders = new();
    // How fast each piece went a moment ago: physics steps and frames do not line up, so a speed-up is
    // measured over a few frames, not one.
    private readonly Dictionary<Collider, Samples> earlier = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<Collider> seen = new(ReferenceEqualityComparer.Instance);
    private readonly List<Collider> gone = new();
    private readonly List<int> hoppers = new();
    private float clock;
    private float gravity = 9.81f;
    private float playerY;
    private float pushesPerStep = 1f;

    /// <summary>How high a hopper's hop lifts it: the hop's push over one physics step, by its mass.</summary>
    private static readonly float HopRise = MathF.Pow(Game.Enemies.EnemyMovement.JumpForce * Runtime.Frames.GameTime.FixedStep / SceneLayout.Tuning.HopperMass, 2) / (2f * 9.81f) + 0.1f;

    public IReadOnlyList<SeenBox> Boxes => boxes;

    /// <summary>When kept, the name of the piece behind each box (for tracing runs).</summary>
    public List<string>? PieceNames { get; init; }

    // A floor seen moving tells whether a physics step ran since the last look.
    private Collider? marker;
    private float markerX;

    /// <summary>Whether the corridor moved since the last look (a physics step ran); null when it cannot tell.</summary>
    public bool? Moved { get; private set; }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Look(Runtime.Objects.Scene scene, float playerX, float frameSeconds, float gravity = 9.81f, float playerY = 0f)
    {
        // A robot's trap pushes it once a frame, and the pushes of a frame are spent in the physics steps:
        // at more frames than steps a second, each step carries more than one push.
        pushesPerStep = frameSeconds > 0f ? Runtime.Frames.GameTime.FixedStep / frameSeconds : 1f;
        this.playerY = playerY;
        this.gravity = gravity;
        boxes.Clear();
        PieceNames?.Clear();
        hoppers.Clear();
        clock += frameSeconds;
        seen.Clear();
        foreach (GameObject root in scene.Roots)
        {
            if (!root.ActiveInHierarchy || root.Tag == Tags.Player || root.Name == Names.FloorCeiling)
            {
                continue;
            }

            Vector3 p = root.Position;
            if (root.Name is not (Names.FirstBlock or Names.RaisedBlockClone or Names.RaisedHazardBlockClone or Names.LvlsHolder)
                && (p.X < playerX - Behind - 30f || p.X > playerX + Ahead + 30f))
            {
                continue;
            }

            colliders.Clear();
            root.GetComponentsInChildren(colliders);
            foreach (Collider c in colliders)
            {
                See(c, playerX, playerY);
            }
        }

        RestFallingPieces();
        MindTheHoppers();
        WatchMarker();
        gone.Clear();
        foreach (Collider c in earlier.Keys)
        {
            if (!seen.Contains(c))
            {
                gone.Add(c);
            }
        }

        foreach (Collider c in gone)
        {
            earlier.Remove(c);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void WatchMarker()
    {
        if (marker is not null && seen.Contains(marker))
        {
            float x = marker.Transform.Position.X;
            Moved = x != markerX;
            markerX = x;
            return;
        }

        Moved = null;
        marker = null;
        foreach (Collider c in seen)
        {
            if (c.GameObject.Tag == Tags.Floor && c.AttachedBody is { IsKinematic: true })
            {
                marker = c;
                markerX = c.Transform.Position.X;
                return;
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private Vector2 Acceleration(Collider c, Vector2 speed)
    {
        seen.Add(c);
        if (!earlier.TryGetValue(c, out Samples samples))
        {
            earlier[c] = new Samples(speed, clock, speed, clock);
            return Vector2.Zero;
        }

        // Two samples a little apart: the speed-up is read over at least a sixth of a second.
        if (clock - samples.NewerAt >= MinSpan)
        {
            samples = new Samples(samples.Newer, samples.NewerAt, speed, clock);
            earlier[c] = samples;
        }

        float span = clock - samples.OlderAt;
        if (span < MinSpan)
        {
            return Vector2.Zero;
        }

        // A piece just made is brought up to the corridor's pace at once; only a piece already at that pace
        // and still speeding up (a charging robot) is seen to accelerate. A hanging robot pushed down is
        // seen to speed up its fall.
        bool riding = samples.Older.X <= -SceneLayout.Tuning.CorridorSpeed + 0.1f;
        float ax = riding ? Math.Min(0f, (speed.X - samples.Older.X) / span) : 0f;

        // A springing robot is seen to speed its climb as well.
        float ay = (speed.Y - samples.Older.Y) / span;
        return new Vector2(Math.Max(ax, -30f), Math.Clamp(ay, -30f, 30f));
    }

    private const float MinSpan = 0.16f;

    private readonly record struct Samples(Vector2 Older, float OlderAt, Vector2 Newer, float NewerAt);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void See(Collider c, float playerX, float playerY)
    {
        if (!c.IsActiveAndEnabled || c is not BoxCollider box)
        {
            return;
        }

        GameObject obj = c.GameObject;
        (Vector3 min, Vector3 max) = Bounds(box);
        if (max.X < playerX - Behind || min.X > playerX + Ahead)
        {
            return;
        }

        Vector3 v = c.AttachedBody?.Velocity ?? Vector3.Zero;
        if (!box.IsTrigger)
        {
            BoxRole? solid = obj.Tag switch
            {
                Tags.Floor => BoxRole.Floor,
                Tags.Cubes => BoxRole.Support,
                Tags.Cubes2 => IsSwitchedOffLaser(obj) ? null : BoxRole.Hazard,
                _ => null,
            };
            if (solid is BoxRole role)
            {
                if (obj.Name is TemplateNames.BoostCube or Names.BoostCubeClone)
                {
                    hoppers.Add(boxes.Count);
                }

                float falls = Falls(c);
                Vector2 acceleration = Acceleration(c, new Vector2(v.X, v.Y));
                float vx = Pace(v.X, min.X, playerX);
                // A laser still on goes off once its button is touched, before it arrives.
                var seen = new SeenBox(role, min.X, max.X, min.Y, max.Y, vx, v.Y, acceleration.X, falls, AccelerationY: falls > 0f ? 0f : acceleration.Y)
                {
                    OffWithGoal = obj.Name == Names.Electricity,
                };
                PieceNames?.Add(NameOf(obj));
                boxes.Add(InWait(obj, role == BoxRole.Hazard ? seen : WithSlope(box, seen), playerY));
            }

            return;
        }

        if (obj.Tag == Tags.Obstacle && !IsRingRim(obj))
        {
            PieceNames?.Add(NameOf(obj));
            boxes.Add(new SeenBox(BoxRole.Hazard, min.X, max.X, min.Y, max.Y, v.X, v.Y, 0f, Falls(c)));
        }
        else if (obj.Tag == Tags.Cubes && obj.Name.StartsWith(TemplateNames.Circle3D, StringComparison.Ordinal) && obj.FindChild(Names.Obstacle) is { ActiveSelf: true })
        {
            // An unpassed ring: the way through is its hole; its rim and the air around it end the run.
            PieceNames?.Add(NameOf(obj));
            boxes.Add(new SeenBox(BoxRole.Ring, min.X, max.X, min.Y, max.Y, v.X, v.Y));
        }
        else if (obj.Name == Names.LaserButton && obj.FindChild(Names.PortalBtnOn) is { ActiveSelf: false })
        {
            PieceNames?.Add(NameOf(obj));
            boxes.Add(new SeenBox(BoxRole.Goal, min.X, max.X, min.Y, max.Y, Pace(v.X, min.X, playerX), v.Y, 0f, Falls(c)));
        }
    }

    /// <summary>
    /// A loose piece ahead, just made and still being brought up to speed by the floor it dropped on, will
    /// ride that floor: it comes at least at the corridor's pace.
    /// </summary>
    private static float Pace(float vx, float minX, float playerX) => minX > playerX ? Math.Min(vx, -SceneLayout.Tuning.CorridorSpeed) : vx;

    /// <summary>
    /// A robot still lying in wait shows by its pose which ambush it will spring, and a player learns
    /// where: the one on its back leaps up, the one hanging drops, the one standing charges, once it is
    /// as near as the robots always spring.
    /// </summary>
    private SeenBox InWait(GameObject obj, SeenBox seen, float playerY)
    {
        // Once it moves in its ambush it is seen moving; until then its pose tells what it will do, and
        // where. A charge already under way goes on from the speed it is seen at.
        if (obj.Name != Names.RobotClone || Math.Abs(seen.VelocityY) > 0.5f)
        {
            return seen;
        }

        bool charging = seen.VelocityX < -SceneLayout.Tuning.CorridorSpeed - 0.15f;
        if (charging && Math.Abs(RollOf(obj)) > 45f)
        {
            return seen;
        }

        float turn = RollOf(obj);
        float width = seen.MaxX - seen.MinX;
        // It springs when its middle is this near the player's height; the box is seen by its left edge.
        float trigger = playerY - width / 2f;
        return turn switch
        {
            < -45f => seen with
            {
                Ambush = Ambush.Spring, AmbushTrigger = Game.Enemies.BoostAI.AmbushDistance, AmbushX = trigger + Game.Enemies.BoostAI.AmbushDistance,
                AmbushPush = Game.Enemies.BoostAI.SpringForce / SceneLayout.Tuning.RobotMass * pushesPerStep - gravity, AmbushReach = Game.Enemies.BoostAI.SpringReach, AmbushFall = gravity,
            },
            > 45f => seen with
            {
                Ambush = Ambush.Drop, AmbushTrigger = Game.Enemies.BoostAI.AmbushDistance, AmbushX = trigger + Game.Enemies.BoostAI.AmbushDistance,
                AmbushPush = Game.Enemies.BoostAI.DropForce / SceneLayout.Tuning.RobotMass * pushesPerStep, AmbushReach = Math.Max(0f, seen.MinY - SceneLayout.Tuning.FloorTop),
            },
            _ => seen with { Ambush = Ambush.Charge, AmbushTrigger = charging ? float.PositiveInfinity : Game.Enemies.BoostAI.ChargeDistance, AmbushX = trigger + Game.Enemies.BoostAI.ChargeDistance, AmbushPush = ChargePull },
        };
    }

    // How a charging robot closes in, as a player learns it (the floor's grip takes some of the push).
    private const float ChargePull = 12f;

    /// <summary>How far a robot is turned about the corridor's depth, in degrees: its pose.</summary>
    private static float RollOf(GameObject obj)
    {
        Quaternion r = obj.Transform.Rotation;
        return MathF.Atan2(2f * (r.W * r.Z), 1f - 2f * r.Z * r.Z) / MathX.Deg2Rad;
    }

    /// <summary>A loose piece under gravity falls; hanging robots and floating pieces do not.</summary>
    private float Falls(Collider c) => c.AttachedBody is { IsKinematic: false, UseGravity: true } ? gravity : 0f;

    /// <summary>
    /// A hopper on the floor may spring up at any moment: the bot keeps clear of the air above it too, as
    /// high as a player learns its hops go. One in the air flies as it flies, but it comes down to hop
    /// again, so the air over where it rests stays out of bounds.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void MindTheHoppers()
    {
        foreach (int i in hoppers)
        {
            SeenBox hopper = boxes[i];
            float rest = float.IsFinite(hopper.RestY) ? hopper.RestY : hopper.MinY;
            float reach = rest + (hopper.MaxY - hopper.MinY) + HopRise;
            boxes[i] = hopper with { MaxY = Math.Max(hopper.MaxY, reach), ReachesUpTo = reach };
        }
    }

    /// <summary>A falling piece comes to rest on the highest floor or block top under it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void RestFallingPieces()
    {
        for (int i = 0; i < boxes.Count; i++)
        {
            SeenBox piece = boxes[i];
            if (piece.Gravity <= 0f)
            {
                continue;
            }

            float centre = (piece.MinX + piece.MaxX) / 2f;
            float rest = float.NegativeInfinity;
            foreach (SeenBox b in boxes)
            {
                float top = b.TopUnder(centre, centre);
                if (b.Role is BoxRole.Floor or BoxRole.Support && b.Gravity <= 0f && b.MinX <= centre && b.MaxX >= centre && top <= piece.MinY + 0.1f)
                {
                    rest = Math.Max(rest, top);
                }
            }

            boxes[i] = piece with { RestY = rest };
        }
    }

    /// <summary>The rim of a ring: the ring's hole stands for the whole ring.</summary>
    private static bool IsRingRim(GameObject obj) => obj.Transform.Parent?.Parent?.GameObject.Tag == Tags.Cubes;

    /// <summary>
    /// A laser whose button is lit goes off a second later, before it arrives; an unlit one stays a wall
    /// (its button is a goal the planner looks for).
    /// </summary>
    private static bool IsSwitchedOffLaser(GameObject obj)
    {
        if (obj.Name != Names.Electricity)
        {
            return false;
        }

        GameObject? button = obj.Transform.Parent?.GameObject.FindChild(Names.LaserButton);
        return button?.FindChild(Names.PortalBtnOn) is { ActiveSelf: true };
    }

    /// <summary>
    /// A block tilted about the corridor's depth (a ramp) is seen as the slope it is, not as the box around
    /// it: a player runs up its top, it is no wall. Its top runs from its leftmost corner up to its highest
    /// and down to its rightmost.
    /// </summary>
    private static SeenBox WithSlope(BoxCollider box, SeenBox seen)
    {
        Transform t = box.GameObject.Transform;
        Quaternion r = t.Rotation;
        if (MathF.Abs(r.Z) < 0.01f || MathF.Abs(r.Z) > 0.5f || MathF.Abs(r.X) > 0.01f || MathF.Abs(r.Y) > 0.01f)
        {
            return seen;
        }

        Vector3 half = box.Size * t.LossyScale / 2f;
        Vector3 centre = t.Position + Vector3.Transform(box.Center * t.LossyScale, r);
        Vector3 ax = Vector3.Transform(new Vector3(half.X, 0, 0), r);
        Vector3 ay = Vector3.Transform(new Vector3(0, half.Y, 0), r);
        Vector2 left = new(float.PositiveInfinity, 0f);
        Vector2 right = new(float.NegativeInfinity, 0f);
        Vector2 peak = new(0f, float.NegativeInfinity);
        for (int corner = 0; corner < 4; corner++)
        {
            Vector3 p = centre + ((corner & 1) == 0 ? ax : -ax) + ((corner & 2) == 0 ? ay : -ay);
            left = p.X < left.X ? new Vector2(p.X, p.Y) : left;
            right = p.X > right.X ? new Vector2(p.X, p.Y) : right;
            peak = p.Y > peak.Y ? new Vector2(p.X, p.Y) : peak;
        }

        return seen with { PeakFromMinX = peak.X - seen.MinX, DropLeft = seen.MaxY - left.Y, DropRight = seen.MaxY - right.Y };
    }

    private static string NameOf(GameObject obj)
    {
        Transform t = obj.Transform;
        while (t.Parent is { } parent)
        {
            t = parent;
        }

        return t.GameObject == obj ? obj.Name : t.GameObject.Name + "/" + obj.Name;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal static (Vector3 Min, Vector3 Max) Bounds(BoxCollider box)
    {
        Transform t = box.GameObject.Transform;
        Vector3 half = box.Size * t.LossyScale / 2f;
        Quaternion r = t.Rotation;
        Vector3 centre = t.Position + Vector3.Transform(box.Center * t.LossyScale, r);
        Vector3 ax = Vector3.Transform(new Vector3(half.X, 0, 0), r);
        Vector3 ay = Vector3.Transform(new Vector3(0, half.Y, 0), r);
        Vector3 az = Vector3.Transform(new Vector3(0, 0, half.Z), r);
        Vector3 extent = Vector3.Abs(ax) + Vector3.Abs(ay) + Vector3.Abs(az);
        return (centre - extent, centre + extent);
    }
}
