using System.Numerics;
using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.Frames;
using NeonCorridor.Runtime.Input;
using NeonCorridor.Runtime.Objects;
using NeonCorridor.Runtime.Physics3D;

namespace NeonCorridor.Content.Autoplay;

/// <summary>
/// Plays a run the way a player would: it looks at the corridor ahead and taps the play area to jump.
/// It presses nothing but what a player can press and reads nothing but what is on screen (where the
/// pieces are and how they move); it keeps its own count of the jumps it has used since the last floor.
/// </summary>
public sealed class AutoplayBot
{
    private readonly GameHost host;
    private readonly CorridorEyes eyes = new();
    private readonly JumpPlanner planner = new();
    private readonly SpecialAdvisor specials;
    private int jumpsLeft = 2;

    // A jump shows a frame or two after the press; pressing again before it shows would waste a jump.
    private const int FramesBetweenPresses = JumpPlanner.FramesBetweenPresses;
    private int sincePress = FramesBetweenPresses;
    private bool wasFalling;

    public AutoplayBot(GameHost host)
    {
        this.host = host;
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

    public void Fill(InputFrame input)
    {
        if (UseSpecials)
        {
            specials.Fill(input);
        }

        GameObject? player = host.Scene.Find(Names.Player);
        // Not the power bar as the sign of a run: the UFO takes the bar away and the run goes on.
        if (player is null || host.Scene.Find(Names.RetryPanel) is not null || !RunUnderWay())
        {
            return;
        }

        Rigidbody? body = player.GetComponent<Rigidbody>();
        if (body is null)
        {
            return;
        }

        Vector3 p = player.Position;
        eyes.Look(host.Scene, p.X, host.Time.DeltaTime, -host.Physics.Gravity.Y, p.Y);
        sincePress++;
        bool onFloor = StandsOnFloor(p, body.Velocity.Y);
        // Standing on a floor gives both jumps back; so does coming down on one, even right after a press:
        // a jump pressed just before a landing is given back by the landing.
        if (onFloor && (sincePress >= FramesBetweenPresses || wasFalling))
        {
            jumpsLeft = 2;
        }

        wasFalling = body.Velocity.Y < -0.5f;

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

        switch (planner.Decide(eyes.Boxes, p.X, p.Y, body.Velocity.Y, jumpsLeft, SceneLayout.Tuning.FloorTop))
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

    private bool RunUnderWay() =>
        host.Scene.Find(Names.MainCamera)?.GetComponent<Game.Flow.gamemanager>() is { GameStarted: true } && host.Store.GetInt(Keys.GameOver) == 0;

    private bool StandsOnFloor(Vector3 p, float vy)
    {
        if (Math.Abs(vy) > 0.05f)
        {
            return false;
        }

        float bottom = p.Y - planner.Half;
        foreach (SeenBox b in eyes.Boxes)
        {
            // A hard landing sinks the body into the top for a frame.
            if (b.Role == BoxRole.Floor && b.MinX <= p.X + planner.Half && b.MaxX >= p.X - planner.Half && bottom < b.MaxY + 0.06f && bottom > b.MaxY - 0.2f)
            {
                return true;
            }
        }

        return false;
    }
}
