using System.Numerics;
using NeonCorridor.Game.Level;
using NeonCorridor.Game.Player;
using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.Maths;
using NeonCorridor.Runtime.Objects;
using NeonCorridor.Runtime.Physics3D;
using NeonCorridor.Runtime.Rendering;

namespace NeonCorridor.Game.Enemies;

/// <summary>
/// The UFO the alien calls. It glides over the player's lane, draws the player up with its beam and, from
/// then on, is the player: holding the screen above the controls lifts it, letting go lets it sink. The
/// first thing it bumps into ends the ride and drops a fresh player into the lane; a UFO that reaches the
/// finish line completes the level.
/// </summary>
public sealed class UfoAnimate : GameComponent
{
    /// <summary>The player's lane, where the UFO comes to hover.</summary>
    public const float LaneX = PlayerMovement.HomeX;

    /// <summary>Holding lifts toward this height; from 2.8 up the lift stops, so a held UFO hovers about 2.8.</summary>
    public const float LiftGoal = 2.85f;
    public const float LiftCeiling = 2.8f;

    /// <summary>Let go, the UFO sinks toward this height.</summary>
    public const float SinkGoal = 0.25f;

    /// <summary>Where the fresh player is dropped off.</summary>
    public static readonly Vector3 DropOff = new(LaneX, 1.5f, Spectrum.CorridorZ);

    private const float FrameSeconds = 0.05f;
    private const float ColliderDelay = 1.4f;
    private const float BoardingScale = 1.5f;
    private const float BoardingSeconds = 1.5f;
    private const float DropOffLift = 100f;

    private static readonly Vector3 LiftTilt = new(95f, 270f, 90f);
    private static readonly Vector3 SinkTilt = new(75f, 270f, 90f);

    /// <summary>The UFO's animation frames; seven are shown.</summary>
    public List<string> Ufo = new();

    private readonly bool turn = true;
    private bool StartEngine;
    public bool enter = true;
    public bool teleportSuck;

    protected override void Started()
    {
        StartRoutine(nameof(TextureChange), TextureChange());
        StartRoutine(nameof(EnableCollider), EnableCollider());
    }

    /// <summary>Twenty frames a second, round and round.</summary>
    private IEnumerator<float> TextureChange()
    {
        while (turn)
        {
            yield return FrameSeconds;
            for (int frame = 0; frame < 7; frame++)
            {
                if (frame < Ufo.Count && GameObject.GetComponent<MeshRenderer>() is { } look)
                {
                    look.Texture = Ufo[frame];
                }

                if (frame < 6)
                {
                    yield return FrameSeconds;
                }
            }
        }
    }

    /// <summary>Until this has run the UFO cannot touch anything.</summary>
    private IEnumerator<float> EnableCollider()
    {
        yield return ColliderDelay;
        RequireComponent<CapsuleCollider>(GameObject).Enabled = true;
    }

    protected override void FixedStep()
    {
        float dt = Time.StepTime;
        Boarding(dt);
        Move(dt);

        // Nothing but this component moves the UFO: what it bumps into does not push it about.
        if (GameObject.GetComponent<Rigidbody>() is { } body)
        {
            body.Velocity = Vector3.Zero;
        }
    }

    /// <summary>While the player is drawn up: the beam fades, the bar goes and the ride is set up.</summary>
    private void Boarding(float dt)
    {
        if (!teleportSuck || GameObject.FindChild(Names.UfoTeleport) is not { } beam)
        {
            return;
        }

        if (beam.GetComponent<SpriteRenderer>() is { } sprite)
        {
            sprite.Color = Rgba.Lerp(sprite.Color, Rgba.Clear, dt);
        }

        if (beam.FindChild(Names.Suck)?.GetComponent<ParticleEffect>() is { } suck)
        {
            suck.Emitting = false;
        }

        Destroy(Find(Names.PowerBar));
        StartRoutine(nameof(DisableSuck), DisableSuck());
    }

    private void Move(float dt)
    {
        Vector3 p = Transform.Position;
        if (enter)
        {
            Transform.Position = MathX.Lerp(p, new Vector3(LaneX, p.Y, p.Z), 2f * dt);
        }
        else if (Host.Input.PointerHeld && p.Y < LiftCeiling)
        {
            // A finger on the controls along the bottom is not steering.
            if (Host.Input.PointerPosition.Y <= Host.Input.ScreenHeight * PlayerMovement.ControlsStripShare)
            {
                return;
            }

            StartEngine = true;
            Transform.Rotation = MathX.Lerp(Transform.Rotation, MathX.Euler(LiftTilt), dt);
            Transform.Position = MathX.Lerp(p, new Vector3(p.X, LiftGoal, p.Z), 2.75f * dt);
        }
        else if (StartEngine)
        {
            Transform.Rotation = MathX.Lerp(Transform.Rotation, MathX.Euler(SinkTilt), 3f * dt);
            Transform.Position = MathX.Lerp(p, new Vector3(p.X, SinkGoal, p.Z), 1.5f * dt);
        }
    }

    /// <summary>The ride begins: the game speeds up and the UFO becomes the player.</summary>
    private IEnumerator<float> DisableSuck()
    {
        Time.TimeScale = BoardingScale;
        yield return BoardingSeconds;
        enter = false;
        GameObject.Tag = Tags.Player;
        teleportSuck = false;
        Destroy(GameObject.FindChild(Names.UfoTeleport));
    }

    protected override void OnContact(Contact contact) => Bump(contact.Other);

    protected override void OnTriggerEntered(Collider other) => Bump(other.GameObject);

    private void Bump(GameObject other)
    {
        // Its own beam and lights are part of it.
        if (IsOwnPart(other) || other.Name == Names.Player)
        {
            return;
        }

        if (other.Name == Names.FinishLine)
        {
            PlayerMovement.LevelComplete(this, GameObject);
            return;
        }

        CountRingAsMet(other);
        Instantiate(TemplateNames.UfoEnterance, Transform.Position, Transform.Rotation);
        StartRoutine(nameof(PlayerEject), PlayerEject());
    }

    /// <summary>
    /// A ring the ride ends on counts as flown through. The fresh player is dropped off inside it with its
    /// collider still off and can never reach its scoring volume, so the ring would otherwise end the run as
    /// missed once it is behind: the bump that was to spare the player would kill it a second later.
    /// </summary>
    private static void CountRingAsMet(GameObject other)
    {
        GameObject piece = other.Transform.Root.GameObject;
        if (piece.Name is Names.Circle or Names.CircleClone && piece.GetComponent<ObstacleCube>() is { } ring)
        {
            ring.Triggered = true;
        }
    }

    private bool IsOwnPart(GameObject other)
    {
        for (Transform? t = other.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t == Transform)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The ride ends: the rider is dropped off as a fresh player, and the game eases back to speed.</summary>
    private IEnumerator<float> PlayerEject()
    {
        RequireComponent<MeshRenderer>(GameObject).Enabled = false;
        RequireComponent<CapsuleCollider>(GameObject).Enabled = false;
        Destroy(GameObject.FindChild(Names.Fx));
        Destroy(GameObject.FindChild(Names.Line));

        // A bump while the player is still being drawn up ends the boarding too: left on, the beam would
        // draw the fresh player up and hold it there for good.
        teleportSuck = false;
        StopRoutine(nameof(DisableSuck));
        Destroy(GameObject.FindChild(Names.UfoTeleport));
        Destroy(Find(Names.Player));

        GameObject player = Instantiate(TemplateNames.Player2, DropOff, MathX.Euler(0f, 0f, 180f))
            ?? throw new MissingObjectException($"no template \"{TemplateNames.Player2}\"");
        BoxCollider box = RequireComponent<BoxCollider>(player);
        box.Enabled = false;
        RequireComponent<Rigidbody>(player).AddForce(new Vector3(0f, DropOffLift, 0f), ForceMode.Force);
        player.Name = Names.Player;

        Time.TimeScale = 0.5f;
        yield return 0.4f;
        Time.TimeScale = 0.75f;
        box.Enabled = true;
        yield return 0.4f;
        Time.TimeScale = 1f;
        yield return 1f;
        Destroy(GameObject);
    }
}
