using System.Numerics;
using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.Frames;
using NeonCorridor.Runtime.Input;
using NeonCorridor.Runtime.Objects;
using NeonCorridor.Runtime.Physics3D;

namespace NeonCorridor.Content.Autoplay;

/// <summary>What one decision was made from.</summary>
internal sealed record DecisionInput(SeenBox[] Boxes, float X, float Y, float Vy, int JumpsLeft, int PressLag, float JumpSpeed, float Gravity);

/// <summary>
/// Plays a run the way a player would: it looks at the corridor ahead and taps the play area to jump.
/// It presses nothing but what a player can press and reads nothing but what is on screen (where the
/// pieces are and how they move); it keeps its own count of the jumps it has used since the last floor.
/// </summary>
public sealed class AutoplayBot
{
    private readonly GameHost host;
    private readonly CorridorEyes eyes;
    private readonly JumpPlanner planner = new();
    private readonly StepRhythm rhythm = new();
    private readonly SpecialAdvisor specials;
    private int jumpsLeft = 2;

    // A jump shows a frame or two after the press; pressing again before it shows would waste a jump.
    private const int FramesBetweenPresses = JumpPlanner.FramesBetweenPresses;
    private int sincePress = FramesBetweenPresses;
    private bool wasFalling;

    // Frames the bot lets pass without deciding again while its best way waits, and what it saw then.
    private const int MaxHoldFrames = 3;
    private int holdFrames;
    private readonly List<SeenBox> foreseen = new();
    private int stepsSinceDecision;

    // The jumps in hand when the last decision was made: a landing gives them back, and that is new.
    private int foreseenJumps;

    // A piece this far off where it was foreseen to be has done something new (a hop, a spring, a charge).
    private const float Surprise = 0.05f;

    public AutoplayBot(GameHost host, bool explainWays = false)
    {
        this.host = host;
        eyes = new CorridorEyes { PieceNames = explainWays ? new List<string>() : null };
        ExplainWays = explainWays;
        specials = new SpecialAdvisor(host);
    }

    public int Jumps { get; private set; }

    /// <summary>Whether the bot also uses the character's special; off, it plays on jumps and drops alone.</summary>
    public bool UseSpecials { get; init; }

    /// <summary>How often the bot has used the character's special.</summary>
    public int Specials => specials.Uses;

    public int Drops { get; private set; }

    /// <summary>The planner, open to tuning tools.</summary>
    internal JumpPlanner Planner => planner;

    internal IReadOnlyList<SeenBox> Seen => eyes.Boxes;

    internal int JumpsLeft => jumpsLeft;

    /// <summary>What the bot did in its last frame (for tracing runs).</summary>
    internal Move LastMove { get; private set; }

    /// <summary>The way the last decision saw as best, move by move (for tracing runs; empty unless asked for).</summary>
    internal string LastWay { get; private set; } = "";

    internal bool ExplainWays { get; }

    internal IReadOnlyList<string>? PieceNames => eyes.PieceNames;

    internal int PressLag => rhythm.PressLag;

    /// <summary>How many times the bot weighed its ways, and the ways' steps it weighed in all (for tuning).</summary>
    internal (int Decisions, long Nodes) Effort { get; private set; }

    /// <summary>When kept, what each decision was made from (for timing the planner alone).</summary>
    internal List<DecisionInput>? Recorded { get; init; }

    /// <summary>Time spent weighing ways, in stopwatch ticks (for tuning).</summary>
    internal long PlannerTicks { get; private set; }

    /// <summary>Time spent looking at the corridor, in stopwatch ticks, and bytes allocated looking and weighing (for tuning).</summary>
    internal long EyesTicks { get; private set; }

    internal long EyesBytes { get; private set; }

    internal long PlannerBytes { get; private set; }

    public void Fill(InputFrame input)
    {
        if (UseSpecials)
        {
            specials.Fill(input);
        }

        LastMove = Move.Wait;
        GameObject? player = host.Scene.Find(Names.Player);
        // Not the power bar as the sign of a run: the UFO takes the bar away and the run goes on.
        if (player is null || host.Scene.Find(Names.RetryPanel) is not null || !RunUnderWay())
        {
            rhythm.Lose();
            return;
        }

        Rigidbody? body = player.GetComponent<Rigidbody>();
        if (body is null)
        {
            return;
        }

        Vector3 p = player.Position;
        long eyesStarted = System.Diagnostics.Stopwatch.GetTimestamp();
        long eyesBytes = GC.GetAllocatedBytesForCurrentThread();
        eyes.Look(host.Scene, p.X, host.Time.DeltaTime, -host.Physics.Gravity.Y, p.Y);
        EyesTicks += System.Diagnostics.Stopwatch.GetTimestamp() - eyesStarted;
        EyesBytes += GC.GetAllocatedBytesForCurrentThread() - eyesBytes;
        if (eyes.Moved is bool moved)
        {
            rhythm.Saw(host.Time.DeltaTime, moved);
        }
        else
        {
            rhythm.Lose();
        }

        sincePress++;
        bool onFloor = StandsOnFloor(p, body.Velocity.Y);
        // Standing on a floor gives both jumps back; so does coming down on one, even right after a press:
        // a jump pressed just before a landing is given back by the landing.
        if (onFloor && (sincePress >= FramesBetweenPresses || wasFalling))
        {
            jumpsLeft = 2;
        }

        wasFalling = body.Velocity.Y < -0.5f;
        if (eyes.Moved != false)
        {
            stepsSinceDecision++;
        }

        // A press while the time scale is off 1 is not a jump; a player would wait for the slow-down to pass.
        if (Math.Abs(host.Time.TimeScale - 1f) > 1e-4f)
        {
            return;
        }

        planner.Gravity = -host.Physics.Gravity.Y;
        // How hard a jump throws this character: the jump's push over one physics step, by the body's mass.
        if (player.GetComponent<Game.Player.PlayerMovement>() is { } movement)
        {
            planner.JumpSpeed = movement.force * Runtime.Frames.GameTime.FixedStep / Math.Max(0.01f, body.Mass);
        }

        if (sincePress < FramesBetweenPresses)
        {
            return;
        }

        // The last decision's best way waits for a while yet: until it means to press, or something new
        // comes into view, there is nothing to decide again.
        if (holdFrames > 0 && jumpsLeft == foreseenJumps && AsForeseen())
        {
            holdFrames--;
            return;
        }

        Recorded?.Add(new DecisionInput(eyes.Boxes.ToArray(), p.X, p.Y, body.Velocity.Y, jumpsLeft, rhythm.PressLag, planner.JumpSpeed, planner.Gravity));
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        long plannerBytes = GC.GetAllocatedBytesForCurrentThread();
        LastMove = planner.Decide(eyes.Boxes, p.X, p.Y, body.Velocity.Y, jumpsLeft, SceneLayout.Tuning.FloorTop, rhythm.PressLag);
        PlannerTicks += System.Diagnostics.Stopwatch.GetTimestamp() - started;
        PlannerBytes += GC.GetAllocatedBytesForCurrentThread() - plannerBytes;
        Effort = (Effort.Decisions + 1, Effort.Nodes + planner.Nodes);
        // In trouble (every way ends in a hit or a shove), each frame may open a way out: decide again.
        holdFrames = LastMove == Move.Wait && planner.LastValues.Wait > JumpPlanner.Trouble
            ? Math.Min(MaxHoldFrames, planner.QuietSteps(MaxHoldFrames + 2, SceneLayout.Tuning.FloorTop) - 2)
            : 0;
        foreseenJumps = jumpsLeft;
        foreseen.Clear();
        foreseen.AddRange(eyes.Boxes);
        stepsSinceDecision = 0;
        if (ExplainWays)
        {
            LastWay = string.Join(' ', planner.BestWay(p.Y, body.Velocity.Y, jumpsLeft, SceneLayout.Tuning.FloorTop)
                .Where(m => m.Move != Move.Wait || m.Value < -100f)
                .Select(m => string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{m.Move}@{m.Frame}(y{m.Y:0.00},{m.Value:0.0})")));
            if (planner.LastValues.Wait < -100f)
            {
                LastWay += " {" + planner.Explain(SceneLayout.Tuning.FloorTop) + "}";
            }
        }
        switch (LastMove)
        {
            case Move.Jump:
                input.PointerPosition = new Vector2(input.ScreenWidth / 2f, input.ScreenHeight * 0.6f);
                input.PointerPressed = true;
                jumpsLeft--;
                Jumps++;
                sincePress = 0;
                break;
            case Move.Drop:
                input.ButtonsPressed.Add(KitButtons.Drop);
                Drops++;
                sincePress = 0;
                break;
        }
    }

    /// <summary>Everything in view is where the last decision foresaw it, and nothing new came in.</summary>
    private bool AsForeseen()
    {
        IReadOnlyList<SeenBox> now = eyes.Boxes;
        if (now.Count != foreseen.Count)
        {
            return false;
        }

        float t = stepsSinceDecision * Runtime.Frames.GameTime.FixedStep;
        for (int k = 0; k < now.Count; k++)
        {
            SeenBox then = foreseen[k].At(t);
            SeenBox seen = now[k];
            if (seen.Role != then.Role || Math.Abs(seen.MinY - then.MinY) > Surprise || Math.Abs(seen.MaxY - then.MaxY) > Surprise
                || seen.MinX < then.MinX - Surprise || seen.MaxX > then.MaxX + Surprise)
            {
                return false;
            }
        }

        return true;
    }

    private bool RunUnderWay() =>
        host.Scene.Find(Names.MainCamera)?.GetComponent<Game.Flow.gamemanager>() is { GameStarted: true } && host.Store.GetInt(Keys.GameOver) == 0;

    private bool StandsOnFloor(Vector3 p, float vy)
    {
        // Running up a ramp lifts the body slowly; that is standing too.
        if (Math.Abs(vy) > 1.2f)
        {
            return false;
        }

        float bottom = p.Y - planner.Half;
        IReadOnlyList<SeenBox> boxes = eyes.Boxes;
        for (int k = 0; k < boxes.Count; k++)
        {
            SeenBox b = boxes[k];
            // A hard landing sinks the body into the top for a frame.
            float top = b.TopUnder(p.X - planner.Half, p.X + planner.Half);
            if (b.Role == BoxRole.Floor && b.MinX <= p.X + planner.Half && b.MaxX >= p.X - planner.Half && bottom < top + 0.06f && bottom > top - 0.2f)
            {
                return true;
            }
        }

        return false;
    }
}
