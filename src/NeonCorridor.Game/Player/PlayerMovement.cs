using System.Numerics;
using NeonCorridor.Game.Flow;
using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.Maths;
using NeonCorridor.Runtime.Objects;
using NeonCorridor.Runtime.Physics3D;
using NeonCorridor.Runtime.UI;

namespace NeonCorridor.Game.Player;

/// <summary>
/// Moves a player body: two jumps between floor landings, the drop, the boost dash, the gravity switch and
/// the pull back to the home x. The main player and every eye clone carry one and read the same inputs, so
/// all bodies move together. Contacts are in the <c>.Contacts</c> part, the two ways a run ends in
/// <c>.Endings</c>.
/// </summary>
public sealed partial class PlayerMovement : GameComponent
{
    /// <summary>Where the player stands on the x axis while the corridor comes at it.</summary>
    public const float HomeX = -1.1f;

    /// <summary>The push of a jump, given for one physics step.</summary>
    public const int JumpForce = 250;

    /// <summary>The share of the screen, from the bottom, that belongs to the touch controls.</summary>
    public const float ControlsStripShare = 1f / 6f;

    /// <summary>The fill a boost costs, and the fill it needs more than.</summary>
    public const float BoostCost = 0.4f;

    private const float BoostSeconds = 0.3f;
    private const float BoostReach = 5f;
    private const float BoostRate = 2f;
    private const float DropKillSeconds = 1.1f;

    /// <summary>The "Drop" button only works on a body already moving up or down faster than this.</summary>
    public const float DropButtonSpeed = 2f;

    private const float JumpVolume = 0.4f;

    /// <summary>With gravity reversed the body is pushed up by this many times the world's gravity.</summary>
    private const float ReversedLift = 2.5f;

    private const float CameraUprightRate = 3f;

    public int force = JumpForce;
    private bool Drop;
    private bool DropKill;
    private bool Grounded;
    private int ScoreLast;
    private int doubleJump;
    public bool boost;
    public int Life;
    private bool gravityReversed;

    /// <summary>True while this body falls towards the ceiling.</summary>
    public bool GravityReversed => gravityReversed;
    public float StartPos;

    private Rigidbody Body => RequireComponent<Rigidbody>(GameObject);

    /// <summary>Eye clones are told apart from the main player by the name of their root object.</summary>
    private bool IsEyeClone => Transform.Root.GameObject.Name == Names.EyeCloneClone;

    protected override void Started()
    {
        // A clone keeps the x it was made at; every other body comes home to the player's spot.
        StartPos = IsEyeClone ? Transform.Position.X : HomeX;
    }

    protected override void FixedStep()
    {
        Rigidbody body = Body;
        HoldSpot(body);
        if (gravityReversed)
        {
            body.AddForce(new Vector3(0f, ReversedLift * Host.Physics.Gravity.Length(), 0f), ForceMode.Force);
            body.UseGravity = false;
            return;
        }

        body.UseGravity = true;
        StraightenCamera();
    }

    protected override void Step()
    {
        if (Specials.Eye || Specials.Life)
        {
            Life = GetInt(Keys.Life);
        }

        // A press that lands on a menu or panel control is the control's, never a jump.
        if (Host.Input.PointerDown && !Host.Input.PointerOverUi && RunStarted() && AboveTheControls(Host.Input.PointerPosition.Y))
        {
            // A press while the game runs slowed or sped up ends this body's frame here.
            if (Time.TimeScale != 1f)
            {
                return;
            }

            Jump();
        }

        // The controls stay on screen while paused (the pause button is among them), but the run waits.
        bool paused = Time.TimeScale == 0f;
        if (Host.Kit.ButtonPressed(KitButtons.GravitySwitch) && !paused)
        {
            gravity();
        }

        // The UFO takes the power bar away for the rest of the run: with no bar there is nothing to boost on.
        if (Host.Kit.ButtonPressed(KitButtons.Boost) && !paused && !boost && Find(Names.PowerBar)?.GetComponent<Image>() is { } bar && bar.FillAmount > BoostCost)
        {
            BeginBoost();
        }

        MoveAlongX();

        if (Host.Kit.ButtonPressed(KitButtons.Drop) && !paused && MathF.Abs(Body.Velocity.Y) > DropButtonSpeed && !gravityReversed)
        {
            StartDrop();
        }

        if (Drop && Grounded)
        {
            LandDrop();
        }
    }

    public void Jump()
    {
        if (doubleJump != 0 && doubleJump != 1)
        {
            return;
        }

        Grounded = false;
        Rigidbody body = Body;
        body.Velocity = Vector3.Zero;
        body.AddForce(new Vector3(0f, gravityReversed ? -force : force, 0f), ForceMode.Force);
        PlaySound(Sounds.Jump, JumpVolume);
        doubleJump = doubleJump == 0 ? 1 : 2;
    }

    public void gravity()
    {
        StartRoutine(nameof(GravityTime), gravityTime);
        RequireChild(Names.Stuff, gravityReversed ? Names.GravityDown : Names.GravityUp).SetActive(true);
        gravityReversed = !gravityReversed;
    }

    public void StartDrop()
    {
        Rigidbody body = Body;
        if (body.Velocity.Y == 0f || gravityReversed)
        {
            return;
        }

        body.Velocity = Vector3.Zero;
        body.AddForce(new Vector3(0f, -force, 0f), ForceMode.Force);
        PlaySound(Sounds.Fall);
        Drop = true;
        DropKill = true;
    }

    // The routines a move starts are written as steps and kept, so a move makes no garbage.
    private readonly Func<int, float?> boostStart;
    private readonly Func<int, float?> disableDropKill;
    private readonly Func<int, float?> gravityTime;

    public PlayerMovement()
    {
        boostStart = BoostStart;
        disableDropKill = DisableDropKill;
        gravityTime = GravityTime;
    }

    private float? BoostStart(int step)
    {
        if (step == 0)
        {
            return BoostSeconds;
        }

        boost = false;
        return null;
    }

    private float? DisableDropKill(int step)
    {
        if (step == 0)
        {
            return DropKillSeconds;
        }

        DropKill = false;
        return null;
    }

    /// <summary>The slow-motion swing while gravity turns: each step's time scale and how long it holds.</summary>
    private static readonly (float Scale, float Hold)[] GravitySwing = [(0.6f, 0.2f), (0.4f, 0.2f), (0.65f, 0.1f), (0.8f, 0.1f), (0.95f, 0.2f)];

    /// <summary>The swing's step from which the controller may own the time scale again.</summary>
    private const int GravitySwingHandsBack = 3;

    /// <summary>A short slow-motion swing while gravity turns; "GravitySwitch" tells the controller who owns the time scale.</summary>
    private float? GravityTime(int step)
    {
        if (step >= GravitySwing.Length)
        {
            Time.TimeScale = 1f;
            return null;
        }

        if (step == 0 || step == GravitySwingHandsBack)
        {
            SetInt(Keys.GravitySwitch, step == 0 ? 1 : 0);
        }

        Time.TimeScale = GravitySwing[step].Scale;
        return GravitySwing[step].Hold;
    }

    /// <summary>
    /// The player does not run: only the boost and the pull home move it along x. Whatever a contact gave
    /// it along x in the last step (a ramp's slope, the edge of a raised floor) is taken back, or the
    /// floor sliding under it would carry it off its spot faster than the pull brings it home.
    /// </summary>
    private static void HoldSpot(Rigidbody body)
    {
        Vector3 v = body.Velocity;
        if (v.X != 0f)
        {
            body.Velocity = v with { X = 0f };
        }
    }

    /// <summary>
    /// Turns the main camera back toward upright. The factor grows with the game clock, so from a third of a
    /// second after launch on the camera is set upright at every step.
    /// </summary>
    private void StraightenCamera()
    {
        Transform? camera = Host.MainCamera?.Transform;
        if (camera is null)
        {
            return;
        }

        camera.Rotation = MathX.Lerp(camera.Rotation, MathX.Euler(0f, 0f, 360f), CameraUprightRate * (float)Time.Clock);
    }

    private bool RunStarted() => RequireComponent<gamemanager>(Require(Names.MainCamera)).GameStarted;

    /// <summary>The bottom sixth of the screen belongs to the touch controls; a press there is not a jump.</summary>
    private bool AboveTheControls(float pointerY) => pointerY > Host.Input.ScreenHeight * ControlsStripShare;

    private Image PowerBar() => RequireComponent<Image>(Require(Names.PowerBar));

    private void BeginBoost()
    {
        boost = true;

        // Clones dash with the player for free; only the body that is not a clone pays.
        if (!IsEyeClone)
        {
            PowerBar().FillAmount -= BoostCost;
        }
    }

    private void MoveAlongX()
    {
        Vector3 p = Transform.Position;
        if (boost)
        {
            Transform.Position = MathX.Lerp(p, new Vector3(p.X + BoostReach, p.Y, p.Z), BoostRate * Time.DeltaTime);

            // The one started on the dash's first frame ends it 0.3 s after it began.
            if (!Host.Routines.IsRunning(this, nameof(BoostStart)))
            {
                StartRoutine(nameof(BoostStart), boostStart);
            }
        }
        else
        {
            Transform.Position = MathX.Lerp(p, new Vector3(StartPos, p.Y, p.Z), Time.DeltaTime);
        }
    }

    private void LandDrop()
    {
        Instantiate(TemplateNames.CrashParticles, Transform.Position, Transform.Rotation);
        PlaySound(Sounds.DropKill);
        StartRoutine(nameof(DisableDropKill), disableDropKill);
        Drop = false;
    }
}
