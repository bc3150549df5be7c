using System.Runtime.CompilerServices;
using NeonCorridor.Game.Player;
using NeonCorridor.Runtime.Frames;

namespace NeonCorridor.Content.Autoplay;

/// <summary>What the bot does with its thumb this frame.</summary>
public enum Move
{
    Wait,
    Jump,
    Drop,
}

/// <summary>
/// Decides, each frame, whether to jump, drop or wait. It looks two seconds ahead: every few frames of that
/// span it may jump (while it has jumps left), drop (while falling or rising fast) or wait, and it flies the
/// player along each way with the game's own jump and gravity against the pieces as they are seen moving.
/// Ways that meet at the same moment, height and speed are weighed once. The best way lives longest and,
/// among those, ends on a floor with both jumps in hand, having jumped least; the bot acts now only when
/// acting now is strictly better than waiting, so it keeps its jumps until a piece asks for them.
/// </summary>
internal sealed class JumpPlanner
{
    // The player and the pieces move in physics steps; the look-ahead flies the player step by step.
    private const float Step = GameTime.FixedStep;
    private const int Horizon = 100;
    private const int DecisionEvery = 3;

    /// <summary>
    /// The fewest frames the bot lets pass between two presses. A way that presses again sooner (a jump
    /// and a drop three frames apart) is one the bot cannot play, so the planner does not weigh it.
    /// </summary>
    public const int FramesBetweenPresses = 5;

    // The steps those frames span at the least.
    private const int StepsBetweenPresses = 4;
    private const float DeathDepth = 3.2f;
    private const float LandingTolerance = 0.08f;

    // Hazards are given a little room to spare; blocks a little less, so a landing near an edge still counts.
    private const float HazardRoom = 0.08f;
    private const float BlockRoom = 0.06f;
    private const float EdgeRoom = 0.25f;

    // A ring is passed when the body is inside its hole; grazing its rim by this much still counts.
    private const float RingRimRoom = 0.05f;

    // A body sunk less than this into a block's top is landing on it, not running into its side.
    private const float StepUpRoom = 0.06f;

    // A slope lifts a body whose bottom it meets this far under its top at most: what the ramps' rise
    // under a body at the corridor's pace comes to in a frame, with room to spare.
    private const float SlopeLift = 0.3f;

    // Sinking faster than this, a jump nearly as good as waiting is taken at once.
    private const float SinkingSpeed = -0.5f;
    private const float NearlyAsGood = 0.02f;

    // A head bump: the body's top reaches this far past a block's underside while it was below it,
    // within this much, the frame before.
    private const float HeadBumpDepth = 0.1f;
    private const float HeadBumpRoom = 0.05f;

    // The game takes a drop above its speed; the bot asks a little more, since its press lands a frame
    // later, when gravity has taken some of the speed away.
    private const float DropSpeedMargin = 0.2f;

    private const float Death = -1000f;

    /// <summary>A way worth less than this ends in a hit, a fall or a shove.</summary>
    public const float Trouble = -100f;
    private const float Shoved = -400f;

    // Springing a robot sooner than foreseen: where it then flies is not known, so the way is as bad as a shove, nearly.
    private const float SprungEarly = -350f;
    // A laser's button left untouched: the laser behind it reaches the ceiling, so no jump clears it.
    // It comes past the look-ahead, so the way is only worse than a shove, not yet a death.
    private const float MissedGoal = -800f;
    private const float JumpCost = 0.4f;
    private const float DropCost = 0.1f;
    private const float JumpInHand = 1f;

    // Under a block with less room than this over the head, the way ahead is cramped: worth less than both jumps.
    private const float CrampedRoom = 1.6f;
    private const float Cramped = 2.5f;

    // The best a way can end: on a floor with both jumps in hand, having pressed nothing.
    private const float BestEnd = 2 * JumpInHand;

    // Pieces appear less than a second ahead, so every moment in the air with no jump in hand is a risk
    // that something new comes to where the player must land; with one jump in hand, a small one.
    private const float BareAirCost = 0.025f;

    // Passing a hazard with less than this to spare costs, by step, up to so much.
    private const float NearMiss = 0.25f;
    private const float NearMissCost = 0.03f;
    private const float OneJumpAirCost = 0.004f;

    private readonly WayMemo memo = new();
    private SeenBox[] at = [];
    private float[] playerX = [];
    private int[] ringFrame = [];
    private LevelBox[] near = [];
    private readonly int[] nearCount = new int[Horizon];
    private int boxCount;
    private bool hasGoal;

    // Robots lying in wait whose traps the look-ahead springs as the way flown sets them off: where each
    // springs depends on how high the player is as it comes near, so each way keeps when its robots sprang.
    private const int TrackedRobots = 2;
    private readonly int[] tracked = new int[TrackedRobots];
    private int trackedCount;
    private int[] slotOf = [];
    // Where each tracked robot's middle is along x at each step riding the floor, and how near the
    // body's height it must come to spring its trap.
    private readonly float[] trackedMiddle = new float[TrackedRobots * Horizon];
    private readonly float[] trackedTrigger = new float[TrackedRobots];
    private readonly (float X, float Y, float Grow)[] offsets = new (float, float, float)[TrackedRobots * (Horizon + 1)];
    private int rootLag = 1;

    // Tracked robots' boxes as their traps move them, by robot, step and steps since springing, each
    // with the decision it was laid out in.
    private readonly LevelBox[] trapped = new LevelBox[TrackedRobots * Horizon * (Horizon + 1)];
    private readonly int[] trappedIn = new int[TrackedRobots * Horizon * (Horizon + 1)];
    private int decisions;
    private float risk;
    private Body rootBody;

    // The box that ended the last way flown to its end (for tracing runs).
    private int endedBy = -1;

    /// <summary>How fast a jump throws the player up: the jump's push for one physics step on the player's mass.</summary>
    public float JumpSpeed { get; set; } = PlayerMovement.JumpForce * GameTime.FixedStep / SceneLayout.Tuning.PlayerMass;

    public float Gravity { get; set; } = Runtime.Physics3D.PhysicsWorld3D.DefaultGravity;

    /// <summary>Half the player's height.</summary>
    public float Half { get; set; } = SceneLayout.Tuning.PlayerSize / 2f;

    /// <summary>Where the player drifts back to along x when shoved away from it.</summary>
    public float HomeX { get; set; } = SceneLayout.Tuning.PlayerHomeX;

    /// <summary>How often a decision's ways outgrew the memo's table (for tuning).</summary>
    public int MemoGrowths => memo.Growths;

    /// <summary>Nodes weighed by the last decision (for tuning).</summary>
    public int Nodes { get; private set; }

    /// <summary>The value of waiting and of jumping now, as the last decision weighed them.</summary>
    public (float Wait, float Jump, float Drop) LastValues { get; private set; }

    /// <summary>
    /// What to press now. A press is taken by the game at the next physics step but one, or at the very next
    /// when this frame runs none: <paramref name="pressLag"/> steps pass before it shows.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Move Decide(IReadOnlyList<SeenBox> boxes, float x, float y, float vy, int jumpsLeft, float floorY, int pressLag = 1)
    {
        Prepare(boxes, x);
        Nodes = 0;
        rootLag = pressLag;
        var root = new Body(Settled(boxes, x, y, vy), vy, jumpsLeft, false, false);
        rootBody = root;
        float wait = Value(0, root, Move.Wait, floorY);
        // Nothing ends better than with both jumps in hand, so a press that costs more than waiting falls
        // short of can never win: it is not weighed.
        float jump = jumpsLeft > 0 && wait - NearlyAsGood <= BestEnd - JumpCost ? Value(0, root, Move.Jump, floorY) : float.NegativeInfinity;
        float drop = CanDrop(vy) && wait < BestEnd - DropCost ? Value(0, root, Move.Drop, floorY) : float.NegativeInfinity;
        LastValues = (wait, jump, drop);
        if (jump > wait + 1e-3f && jump >= drop)
        {
            return Move.Jump;
        }

        // Sinking with nothing under it (off the end of a floor), a jump that is all but as good as
        // waiting is taken now: one frame late, the next block's edge meets the body's side.
        if (vy < SinkingSpeed && jump >= wait - NearlyAsGood && jump > 0f && jump >= drop && NothingUnder(boxes, x, y))
        {
            return Move.Jump;
        }

        return drop > wait + 1e-3f ? Move.Drop : Move.Wait;
    }

    /// <summary>
    /// A hard landing sinks the body into a block's top for a few frames before the physics lifts it out;
    /// it stands on the block all the same, and a jump from there goes up as from the top.
    /// </summary>
    private float Settled(IReadOnlyList<SeenBox> boxes, float x, float y, float vy)
    {
        if (vy > 0.05f)
        {
            return y;
        }

        float bottom = y - Half;
        for (int k = 0; k < boxes.Count; k++)
        {
            SeenBox b = boxes[k];
            float top = b.TopUnder(x - Half, x + Half);
            if (b.Role is BoxRole.Floor or BoxRole.Support && b.MinX <= x + Half - EdgeRoom && b.MaxX >= x - Half + EdgeRoom && bottom < top && bottom > top - SinkRoom)
            {
                return top + Half;
            }
        }

        return y;
    }

    // How deep a hard landing sinks the body into a block's top at the most.
    private const float SinkRoom = 0.2f;

    /// <summary>No floor or block lies under the body: it is sinking into a gap.</summary>
    private bool NothingUnder(IReadOnlyList<SeenBox> boxes, float x, float y)
    {
        for (int k = 0; k < boxes.Count; k++)
        {
            SeenBox b = boxes[k];
            if (b.Role is BoxRole.Floor or BoxRole.Support && b.MinX <= x + Half && b.MaxX >= x - Half && b.TopUnder(x - Half, x + Half) <= y - Half + LandingTolerance)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The game takes a drop only while the body moves up or down fast enough.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool CanDrop(float vy) => Math.Abs(vy) > PlayerMovement.DropButtonSpeed + DropSpeedMargin;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Prepare(IReadOnlyList<SeenBox> boxes, float x)
    {
        boxCount = boxes.Count;
        if (at.Length < boxCount * Horizon)
        {
            at = new SeenBox[boxCount * Horizon * 2];
        }

        if (ringFrame.Length < boxCount)
        {
            ringFrame = new int[boxCount * 2];
        }

        if (playerX.Length < Horizon)
        {
            playerX = new float[Horizon];
        }

        hasGoal = false;
        TrackRobotsInWait(boxes);
        for (int i = 0; i < Horizon; i++)
        {
            float t = (i + 1) * Step;
            // The game pulls the player home by the frame's time step each frame: an exponential return.
            playerX[i] = HomeX + (x - HomeX) * MathF.Exp(-t);
            for (int k = 0; k < boxCount; k++)
            {
                at[i * boxCount + k] = slotOf[k] >= 0 ? boxes[k].Riding(t) : boxes[k].At(t);
            }

            for (int slot = 0; slot < trackedCount; slot++)
            {
                ref readonly SeenBox b = ref at[i * boxCount + tracked[slot]];
                trackedMiddle[slot * Horizon + i] = (b.MinX + b.MaxX) / 2f;
            }
        }

        for (int k = 0; k < boxCount; k++)
        {
            hasGoal |= boxes[k].Role == BoxRole.Goal;
            ringFrame[k] = -1;
            if (boxes[k].Role != BoxRole.Ring)
            {
                continue;
            }

            for (int i = 0; i < Horizon; i++)
            {
                SeenBox b = at[i * boxCount + k];
                if (b.MaxX >= playerX[i] - Half && b.MinX <= playerX[i] + Half)
                {
                    ringFrame[k] = i;
                    break;
                }
            }
        }

        NoteBoxesNearThePlayer();
        memo.Clear();
        decisions++;
    }

    /// <summary>
    /// The nearest robots lying in wait: the look-ahead flies them along the floor and springs each when
    /// the way flown comes near enough, with the trap's motion laid out step by step.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void TrackRobotsInWait(IReadOnlyList<SeenBox> boxes)
    {
        if (slotOf.Length < boxCount)
        {
            slotOf = new int[boxCount * 2];
        }

        trackedCount = 0;
        for (int k = 0; k < boxCount; k++)
        {
            slotOf[k] = -1;
        }

        while (trackedCount < TrackedRobots)
        {
            int nearest = -1;
            for (int k = 0; k < boxCount; k++)
            {
                SeenBox b = boxes[k];
                if (b.Ambush != Ambush.None && !float.IsNaN(b.AmbushTrigger) && slotOf[k] < 0 && (nearest < 0 || b.MinX < boxes[nearest].MinX))
                {
                    nearest = k;
                }
            }

            if (nearest < 0)
            {
                break;
            }

            int slot = trackedCount++;
            tracked[slot] = nearest;
            slotOf[nearest] = slot;
            for (int since = 0; since <= Horizon; since++)
            {
                offsets[slot * (Horizon + 1) + since] = boxes[nearest].AmbushOffset(since * Step);
            }

            trackedTrigger[slot] = boxes[nearest].AmbushTrigger;
        }
    }

    // For each tracked robot, whether its box riding the floor has come level with the spot yet, and the
    // last step it may be level at: after that, when it sprang makes no difference to any way.
    private readonly bool[] levelSince = new bool[TrackedRobots];
    private readonly int[] lastLevel = new int[TrackedRobots];

    /// <summary>
    /// Whether a robot lying in wait may be level with the spot at step <paramref name="i"/>, whenever
    /// its trap springs: a spring or a drop keeps the riding box's x until a dropped robot lands, and its
    /// blast then stays where it landed, so it is level only once the riding box has been; a charge may
    /// bring it as far ahead of the riding box as the charge could have carried it since now.
    /// </summary>
    private bool TrapMayBringLevel(in SeenBox riding, int slot, bool level, int i, float x)
    {
        switch (riding.Ambush)
        {
            case Ambush.Drop:
                // Its blast is a little wider than the robot, and the player may stand a little off home.
                levelSince[slot] |= riding.MinX - SeenBox.CrashGrowth - RunWatch.HomeTolerance <= x + Half + HazardRoom + NearMiss;
                return levelSince[slot];
            case Ambush.Charge:
                float t = (i + 1) * Step;
                return riding.MaxX >= x - Half - HazardRoom - NearMiss && riding.MinX - 0.5f * riding.AmbushPush * t * t <= x + Half + HazardRoom + NearMiss;
            default:
                return level;
        }
    }

    /// <summary>
    /// For each step, which boxes are level with the player's spot then: only those can touch it, so a
    /// flight weighs only those.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void NoteBoxesNearThePlayer()
    {
        if (near.Length < boxCount * Horizon)
        {
            near = new LevelBox[boxCount * Horizon * 2];
        }

        Array.Clear(levelSince, 0, trackedCount);
        Array.Fill(lastLevel, -1);
        for (int i = 0; i < Horizon; i++)
        {
            int count = 0;
            float x = playerX[i];
            for (int k = 0; k < boxCount; k++)
            {
                SeenBox b = at[i * boxCount + k];
                bool level = b.Role == BoxRole.Ring
                    ? ringFrame[k] == i
                    : b.MaxX >= x - Half - HazardRoom - NearMiss && b.MinX <= x + Half + HazardRoom + NearMiss;
                if (slotOf[k] >= 0)
                {
                    level = TrapMayBringLevel(b, slotOf[k], level, i, x);
                }

                if (level)
                {
                    near[i * boxCount + count++] = Level(b, k, i);
                    if (slotOf[k] >= 0)
                    {
                        lastLevel[slotOf[k]] = i;
                    }
                }
            }

            nearCount[i] = count;
        }
    }

    /// <summary>The player's flight; <paramref name="JustPressed"/> when the last decision pressed, so this one may not.</summary>
    /// <remarks><paramref name="Sprung"/>: for each robot lying in wait, the step its trap sprang at on this way, −1 while it waits.</remarks>
    private readonly record struct Body(float Y, float Vy, int JumpsLeft, bool GoalTouched, bool JustPressed, Sprung Sprung = default);

    /// <summary>When each tracked robot sprang, one step past it (0: not yet), two robots to a value.</summary>
    private readonly record struct Sprung(byte First, byte Second)
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public int At(int slot) => (slot == 0 ? First : Second) - 1;

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public Sprung With(int slot, int step) => slot == 0 ? this with { First = (byte)(step + 1) } : this with { Second = (byte)(step + 1) };
    }

    /// <summary>The best that can follow from <paramref name="body"/> at frame <paramref name="frame"/> when doing <paramref name="move"/> now.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private float Value(int frame, Body body, Move move, float floorY)
    {
        Nodes++;
        float cost = move switch
        {
            Move.Jump => JumpCost,
            Move.Drop => DropCost,
            _ => 0f,
        };
        if (Flies(frame, ref body, move, floorY, ref cost, out float ended, out _))
        {
            return ended - cost;
        }

        int end = Math.Min(Horizon, frame + DecisionEvery);
        if (end >= Horizon)
        {
            return Final(body) - cost;
        }

        body = body with { JustPressed = move != Move.Wait && end - frame < StepsBetweenPresses, Sprung = trackedCount > 0 ? Forget(body.Sprung, end) : body.Sprung };
        long key = Key(end, body);
        if (!memo.TryGetOrReserve(key, out float best, out WayMemo.Place place))
        {
            best = Value(end, body, Move.Wait, floorY);
            if (MayPress(body, Move.Jump) && best < BestEnd - JumpCost)
            {
                best = Math.Max(best, Value(end, body, Move.Jump, floorY));
            }

            if (MayPress(body, Move.Drop) && best < BestEnd - DropCost)
            {
                best = Math.Max(best, Value(end, body, Move.Drop, floorY));
            }

            memo.Keep(place, best);
        }

        return best - cost;
    }

    /// <summary>
    /// How many steps from now the best way found by the last decision keeps waiting before it presses,
    /// looked at up to <paramref name="cap"/> steps: while it waits, deciding again changes nothing unless
    /// something new comes into view.
    /// </summary>
    public int QuietSteps(int cap, float floorY)
    {
        Body body = rootBody;
        for (int frame = 0; frame < Math.Min(cap, Horizon - DecisionEvery); frame += DecisionEvery)
        {
            float cost = 0f;
            if (Fly(frame, ref body, Move.Wait, floorY, ref cost) is not null)
            {
                return cap;
            }

            int next = frame + DecisionEvery;
            body = body with { JustPressed = false };
            if (MayPress(body, Move.Jump) || MayPress(body, Move.Drop))
            {
                float wait = Value(next, body, Move.Wait, floorY);
                float best = memo.TryGetValue(Key(next, body), out float b) ? b : wait;
                if (wait < best - 1e-4f)
                {
                    return next;
                }
            }
        }

        return cap;
    }

    /// <summary>
    /// Where single ways from the last decision's start end, and on what: waiting throughout, and one
    /// jump (or drop) pressed at each decision point with nothing after (for tracing runs).
    /// </summary>
    internal string Explain(float floorY)
    {
        var text = new System.Text.StringBuilder();
        text.Append("wait:").Append(Ending(-1, Move.Wait, floorY));
        for (int at = 0; at < Horizon; at += DecisionEvery * 2)
        {
            text.Append(System.Globalization.CultureInfo.InvariantCulture, $" J{at}:{Ending(at, Move.Jump, floorY)}");
        }

        for (int at = 0; at < 40; at += DecisionEvery)
        {
            text.Append(System.Globalization.CultureInfo.InvariantCulture, $" D{at}:{Ending(at, Move.Drop, floorY)}");
        }

        return text.ToString();
    }

    private string Ending(int pressAt, Move move, float floorY)
    {
        Body body = rootBody;
        for (int frame = 0; frame < Horizon; frame += DecisionEvery)
        {
            float cost = 0f;
            Move now = frame == pressAt && MayPress(body, move) ? move : Move.Wait;
            endedBy = -1;
            if (Fly(frame, ref body, now, floorY, ref cost) is (float value, int step))
            {
                string by = endedBy switch
                {
                    -2 => "fall",
                    >= 0 => System.FormattableString.Invariant($"{at[step * boxCount + endedBy].Role.ToString()[..2]}{endedBy}"),
                    _ => "?",
                };
                return System.FormattableString.Invariant($"{value:0}@{step}y{body.Y:0.0}{by}");
            }

            body = body with { JustPressed = false };
        }

        return System.FormattableString.Invariant($"ok y{body.Y:0.0}");
    }

    /// <summary>The moves of the best way found by the last decision, with the height at each (for tuning).</summary>
    internal List<(int Frame, Move Move, float Y, float Value)> BestWay(float y, float vy, int jumpsLeft, float floorY)
    {
        var way = new List<(int, Move, float, float)>();
        var body = new Body(y, vy, jumpsLeft, false, false);
        for (int frame = 0; frame < Horizon; frame += DecisionEvery)
        {
            Move best = Move.Wait;
            float bestValue = Value(frame, body, Move.Wait, floorY);
            foreach (Move m in new[] { Move.Jump, Move.Drop })
            {
                if (!MayPress(body, m))
                {
                    continue;
                }

                float v = Value(frame, body, m, floorY);
                if (v > bestValue + 1e-3f)
                {
                    best = m;
                    bestValue = v;
                }
            }

            way.Add((frame, best, body.Y, bestValue));
            body = body with { JustPressed = false };
            float airCost = 0f;
            if (Fly(frame, ref body, best, floorY, ref airCost) is (float ended, int at))
            {
                way.Add((at, Move.Wait, body.Y, ended));
                return way;
            }

            body = body with { JustPressed = best != Move.Wait && DecisionEvery < StepsBetweenPresses };
        }

        return way;
    }

    /// <summary>
    /// Flies <paramref name="body"/> through one decision's frames from <paramref name="frame"/>, pressing
    /// <paramref name="move"/> when the game would take it, and adds what the time in the air risks to
    /// <paramref name="cost"/>. Where the way ends inside those frames: its value and the frame.
    /// </summary>
    private (float Value, int Frame)? Fly(int frame, ref Body body, Move move, float floorY, ref float cost) =>
        Flies(frame, ref body, move, floorY, ref cost, out float ended, out int at) ? (ended, at) : null;

    /// <summary>The flight of <see cref="Fly"/>: whether the way ends in those frames, with its value and frame.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool Flies(int frame, ref Body body, Move move, float floorY, ref float cost, out float ended, out int endedAt)
    {
        int end = Math.Min(Horizon, frame + DecisionEvery);
        for (int i = frame; i < end; i++)
        {
            if (i == frame + (frame == 0 ? rootLag : 0) && move != Move.Wait)
            {
                body = Press(body, move);
            }

            if (Ends(i, ref body, floorY, out ended))
            {
                endedAt = i;
                return true;
            }

            cost += AirCost(body) + risk;
        }

        ended = 0f;
        endedAt = -1;
        return false;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float AirCost(Body body) => body.Vy == 0f
        ? 0f
        : body.JumpsLeft switch
        {
            0 => BareAirCost,
            1 => OneJumpAirCost,
            _ => 0f,
        };

    /// <summary>Whether the bot may press <paramref name="move"/> now: a jump in hand for a jump, speed for a drop, and not just pressed.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool MayPress(Body body, Move move) =>
        !body.JustPressed && move switch
        {
            Move.Jump => body.JumpsLeft > 0,
            // A drop throws the body down at a jump's speed: falling faster already, it would only slow it.
            Move.Drop => CanDrop(body.Vy) && body.Vy > -JumpSpeed,
            _ => true,
        };

    /// <summary>A jump throws the body up; a drop, like a jump the other way, throws it down.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private Body Press(Body body, Move move) => move == Move.Jump
        ? body with { Vy = JumpSpeed, JumpsLeft = body.JumpsLeft - 1 }
        : body with { Vy = -JumpSpeed };

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static long Key(int frame, Body b)
    {
        long y = (long)MathF.Round(b.Y * 50f) & 0xFFFF;
        long vy = (long)MathF.Round(b.Vy * 10f) & 0xFFFF;
        return ((long)b.Sprung.Second << 56) | ((long)b.Sprung.First << 48) | ((long)frame << 40) | (y << 24) | (vy << 8) | (b.JustPressed ? 8L : 0L) | ((long)b.JumpsLeft << 1) | (b.GoalTouched ? 1L : 0L);
    }

    /// <summary>One step of flight; whether the way ends here (a hit, a fall, a shove), and its value then.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool Ends(int i, ref Body body, float floorY, out float ended)
    {
        float x = playerX[i];
        float vy = body.Vy - Gravity * Step;
        float y = body.Y + vy * Step;
        float oldBottom = body.Y - Half;
        int jumps = body.JumpsLeft;
        bool goal = body.GoalTouched;
        Sprung sprung = trackedCount > 0 ? SpringTraps(i, body.Sprung, y) : body.Sprung;
        risk = 0f;
        for (int n = 0; n < nearCount[i]; n++)
        {
            scoped ref readonly LevelBox b = ref near[i * boxCount + n];
            if (b.Slot is int slot and >= 0 && sprung.At(slot) is int since and >= 0)
            {
                b = ref Trapped(b, slot, i, i - since);
            }

            // Most boxes level with the spot are far above or below the way: nothing of theirs reaches it.
            if (y <= b.ReachLow || y >= b.ReachHigh)
            {
                continue;
            }

            // A way that touched the laser's button meets the laser switched off.
            if (b.OffWithGoal && (goal || body.GoalTouched))
            {
                continue;
            }

            float room = b.Role == BoxRole.Hazard ? -HazardRoom : BlockRoom;
            if (b.Role == BoxRole.Hazard)
            {
                risk += NearMissRisk(b, y);
                if (b.MaySpringEarly && b.MinX < b.AmbushX + (y - rootBody.Y))
                {
                    endedBy = b.K;
                    ended = SprungEarly + i;
                    return true;
                }
            }
            else if (b.Role is BoxRole.Floor or BoxRole.Support)
            {
                risk += b.EdgeCost > 0f && y - Half < b.EdgeTop ? b.EdgeCost : 0f;
            }

            if (b.Role == BoxRole.Ring)
            {
                if (b.RingHere && !(y - Half > b.MinY - RingRimRoom && y + Half < b.MaxY + RingRimRoom))
                {
                    endedBy = b.K;
                    ended = Death + i;
                    return true;
                }

                continue;
            }

            if (!b.Touches)
            {
                continue;
            }

            bool overlaps = y + Half > b.MinY + room && y - Half < b.MaxY - room;
            switch (b.Role)
            {
                case BoxRole.Hazard when overlaps:
                    endedBy = b.K;
                    ended = Death + i;
                    return true;
                case BoxRole.Goal when overlaps:
                    goal = true;
                    break;
                case BoxRole.Floor or BoxRole.Support:
                    float top = b.Top;
                    bool lifted = b.Sloped && y - Half <= top && y - Half > top - SlopeLift;
                    if (lifted || (vy <= 0 && oldBottom >= top - LandingTolerance && y - Half <= top && b.WellOver))
                    {
                        y = top + Half;
                        vy = 0f;
                        if (b.Role == BoxRole.Floor)
                        {
                            jumps = 2;
                        }
                    }
                    else if (overlaps && y - Half < top - StepUpRoom && (!b.Sloped || y + Half > b.MinY + HeadBumpDepth))
                    {
                        if (y + Half > b.MinY + HeadBumpDepth && vy > 0 && body.Y + Half <= b.MinY + HeadBumpRoom)
                        {
                            // A head bump from below stops the rise; the game does the same.
                            y = b.MinY - Half;
                            vy = 0f;
                        }
                        else
                        {
                            // Running into the side of a block shoves the player back down the corridor.
                            endedBy = b.K;
                            ended = Shoved + i;
                            return true;
                        }
                    }

                    break;
            }
        }

        if (y < floorY - DeathDepth)
        {
            endedBy = -2;
            ended = Death + i;
            return true;
        }

        body = body with { Y = y, Vy = vy, JumpsLeft = jumps, GoalTouched = goal, Sprung = sprung };
        ended = 0f;
        return false;
    }

    /// <summary>When a robot sprang is forgotten once it can touch no way any more: ways that differ only in that are one.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private Sprung Forget(Sprung sprung, int frame)
    {
        for (int slot = 0; slot < trackedCount; slot++)
        {
            if (frame > lastLevel[slot] && sprung.At(slot) >= 0)
            {
                sprung = sprung.With(slot, -1);
            }
        }

        return sprung;
    }

    /// <summary>Each robot still in wait springs once its middle is as near as its trap's reach to the body's height.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private Sprung SpringTraps(int i, Sprung sprung, float y)
    {
        for (int slot = 0; slot < trackedCount; slot++)
        {
            if (sprung.At(slot) >= 0)
            {
                continue;
            }

            if (Math.Abs(trackedMiddle[slot * Horizon + i] - y) < trackedTrigger[slot])
            {
                sprung = sprung.With(slot, i);
            }
        }

        return sprung;
    }

    /// <summary>
    /// A box as it stands level with the player's spot at one step, with what of it does not depend on
    /// the height a way flies at worked out once: whether it touches the body's column at all, the top
    /// under the body, how near it passes along x.
    /// </summary>
    private readonly record struct LevelBox(
        int K,
        BoxRole Role,
        float MinX,
        float MinY,
        float MaxY,
        bool Touches,
        bool RingHere,
        float GapX,
        float Top,
        bool WellOver,
        bool Sloped,
        float EdgeCost,
        float EdgeTop,
        bool MaySpringEarly,
        float AmbushX,
        int Slot,
        float ReachLow,
        float ReachHigh,
        bool OffWithGoal);

    /// <summary>Box <paramref name="k"/> as <paramref name="b"/> stands at step <paramref name="i"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private LevelBox Level(in SeenBox b, int k, int i)
    {
        float x = playerX[i];
        float room = b.Role == BoxRole.Hazard ? -HazardRoom : BlockRoom;
        bool touches = !(b.MaxX < x - Half + room || b.MinX > x + Half - room);
        float top = b.Role is BoxRole.Floor or BoxRole.Support ? b.TopUnder(x - Half, x + Half) : 0f;
        // A landing on the very edge of a block may meet its side instead: it counts only with a good part
        // of the body over the top. A slope coming under the body lifts it as it comes; it only shoves
        // where its top stands higher than a body can be lifted.
        bool wellOver = b.Sloped || (b.MaxX >= x - Half + EdgeRoom && b.MinX <= x + Half - EdgeRoom);
        (float edgeCost, float edgeTop) = b.Role is BoxRole.Floor or BoxRole.Support ? EdgeRisk(b, x) : (0f, 0f);
        bool maySpringEarly = b.Role == BoxRole.Hazard && slotOf[k] < 0 && MaySpringEarly(b);
        (float low, float high) = Reach(b, maySpringEarly, top, edgeCost > 0f ? edgeTop : float.NegativeInfinity);
        return new LevelBox(
            k,
            b.Role,
            b.MinX,
            b.MinY,
            b.MaxY,
            touches,
            b.Role == BoxRole.Ring && ringFrame[k] == i,
            Math.Max(b.MinX - (x + Half), x - Half - b.MaxX) - HazardRoom,
            top,
            wellOver,
            b.Sloped,
            edgeCost,
            edgeTop,
            maySpringEarly,
            b.AmbushX,
            slotOf[k],
            low,
            high,
            b.OffWithGoal);
    }

    /// <summary>
    /// A tracked robot's box at step <paramref name="i"/>, <paramref name="since"/> steps after its trap
    /// sprang: the same for every way that sprang it then, so it is laid out once a decision.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private ref readonly LevelBox Trapped(in LevelBox riding, int slot, int i, int since)
    {
        int index = (slot * Horizon + i) * (Horizon + 1) + since;
        if (trappedIn[index] != decisions)
        {
            trapped[index] = MovedByTrap(riding, at[i * boxCount + riding.K], offsets[slot * (Horizon + 1) + since], i);
            trappedIn[index] = decisions;
        }

        return ref trapped[index];
    }

    /// <summary>
    /// A tracked robot's box moved by its trap: a spring moves it only up or down, so what depends on x
    /// stays as it was; a charge or a landed drop's blast is laid out afresh.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private LevelBox MovedByTrap(in LevelBox riding, in SeenBox box, (float X, float Y, float Grow) by, int i)
    {
        if (by == default)
        {
            return riding;
        }

        if (by.X != 0f || by.Grow != 0f)
        {
            return Level(box.Offset(by), riding.K, i);
        }

        float minY = riding.MinY + by.Y;
        float maxY = riding.MaxY + by.Y;
        return riding with
        {
            MinY = minY,
            MaxY = maxY,
            ReachLow = minY - Half - HazardRoom - NearMiss - ReachRoom,
            ReachHigh = maxY + Half + HazardRoom + NearMiss + ReachRoom,
        };
    }

    // Room past a box's reach, so that a body at the very edge of it is weighed as before.
    private const float ReachRoom = 0.05f;

    /// <summary>
    /// The heights a body's middle must be between for the box to do anything to it: a hazard's near
    /// misses and hits, a block's edge, top and sides. A ring, a goal or a robot that may spring early is
    /// weighed at every height.
    /// </summary>
    private (float Low, float High) Reach(in SeenBox b, bool maySpringEarly, float top, float edgeTop)
    {
        switch (b.Role)
        {
            case BoxRole.Hazard when !maySpringEarly:
                return (b.MinY - Half - HazardRoom - NearMiss - ReachRoom, b.MaxY + Half + HazardRoom + NearMiss + ReachRoom);
            case BoxRole.Floor or BoxRole.Support:
                // Below it, only its edge's risk and a head bump; over it, nothing once the body is clear of its top.
                float low = float.IsNegativeInfinity(edgeTop) ? b.MinY - Half - ReachRoom : float.NegativeInfinity;
                return (low, Math.Max(Math.Max(top, b.MaxY), edgeTop) + Half + ReachRoom);
            default:
                return (float.NegativeInfinity, float.PositiveInfinity);
        }
    }

    /// <summary>
    /// A robot on its back springs once it is as near as the player is high: a body up in the air makes it
    /// spring sooner than foreseen, straight up into the air the body is in. Staying down, it springs
    /// late and flies over. Past its spot it may spring as soon as the body is higher than now.
    /// </summary>
    private static bool MaySpringEarly(in SeenBox b) => b.Ambush == Ambush.Spring && b.MinX > b.AmbushX;

    /// <summary>
    /// A pass close by a hazard is a risk: the game's timing is never quite the look-ahead's, so of two ways
    /// through, the one with room to spare is the better.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private float NearMissRisk(in LevelBox b, float y)
    {
        float gapY = Math.Max(b.MinY - (y + Half), y - Half - b.MaxY) - HazardRoom;
        float gap = Math.Max(b.GapX, gapY);
        return gap is > 0f and < NearMiss ? NearMissCost * (1f - gap / NearMiss) : 0f;
    }

    /// <summary>
    /// Low in front of a block's edge, about to come up onto it at the last moment: the game's timing is
    /// never quite the look-ahead's, and a moment late the edge meets the body's side and shoves it back.
    /// What it costs, and under which height the body is low.
    /// </summary>
    private (float Cost, float Under) EdgeRisk(in SeenBox b, float x)
    {
        float gap = b.MinX - (x + Half);
        return gap is > 0f and < NearMiss ? (NearMissCost * (1f - gap / NearMiss), b.TopUnder(b.MinX, b.MinX)) : (0f, 0f);
    }

    /// <summary>How good it is to be in <paramref name="body"/> when the look ahead ends.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private float Final(Body body)
    {
        float score = body.JumpsLeft * JumpInHand;
        if (hasGoal && !body.GoalTouched && GoalPassed())
        {
            score += MissedGoal;
        }

        return UnderCover(body) ? score - Cramped : score;
    }

    /// <summary>
    /// The look-ahead ends with the body under a row's stones, too low to hop what comes along under them:
    /// the way through a row is over its top, jumps spent or not.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private bool UnderCover(Body body)
    {
        int i = Horizon - 1;
        float x = playerX[i];
        for (int n = 0; n < nearCount[i]; n++)
        {
            ref readonly SeenBox b = ref at[i * boxCount + near[i * boxCount + n].K];
            if (b.Role == BoxRole.Support && b.MinX <= x + Half && b.MaxX >= x - Half && b.MinY > body.Y + Half && b.MinY < body.Y + Half + CrampedRoom)
            {
                return true;
            }
        }

        return false;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private bool GoalPassed()
    {
        int last = (Horizon - 1) * boxCount;
        for (int k = 0; k < boxCount; k++)
        {
            SeenBox b = at[last + k];
            if (b.Role == BoxRole.Goal && b.MaxX < playerX[Horizon - 1] - Half)
            {
                return true;
            }
        }

        return false;
    }
}
