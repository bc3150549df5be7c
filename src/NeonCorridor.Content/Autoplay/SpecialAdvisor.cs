using System.Numerics;
using NeonCorridor.Game.Flow;
using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.Frames;
using NeonCorridor.Runtime.Input;
using NeonCorridor.Runtime.Objects;
using NeonCorridor.Runtime.Physics3D;
using NeonCorridor.Runtime.UI;

namespace NeonCorridor.Content.Autoplay;

/// <summary>
/// The bot's sense of when the character's special helps, as a player would judge it from the screen: shoot
/// or beam a hopping enemy ahead (and use a full bar where nothing is near), raise the shield just before a hazard, spawn the eye clones as soon as the
/// bar allows and the bodies run low (each clone is a life), call the UFO at the first hard stretch, and slow the game only where
/// no jump is due (a slowed game refuses jumps). While the UFO carries the player it keeps it high.
/// </summary>
public sealed class SpecialAdvisor
{
    /// <summary>How far ahead a shot or the beam is worth using on a hopping enemy.</summary>
    private const float FiringRange = 7f;

    /// <summary>How close a hazard is before the shield goes up: a few frames before contact.</summary>
    private const float ShieldRange = 1.6f;

    /// <summary>A hazard this close makes the stretch hard enough to call the UFO for.</summary>
    private const float UfoRange = 5f;

    /// <summary>Slow motion only while nothing is this close, and in short bursts.</summary>
    private const float SlowMoClearance = 6f;
    private const int SlowMoFrames = 20;

    /// <summary>A run that has found no hard stretch by then calls the UFO anyway, so the ride is not wasted.</summary>
    private const double UfoAtLatest = 20.0;

    private const float HeightBand = 1.3f;

    /// <summary>More eye clones only once a single body is left: five more make six, as many as the life icons count.</summary>
    private const int FewBodies = 2;

    /// <summary>A full bar is spent on nothing only with the corridor this clear ahead, at any height.</summary>
    private const float IdleClearance = 12f;

    // The stretch the UFO needs clear: from where it glides in behind the player to a few seconds ahead, at its height.
    private const float UfoApproach = 7f;
    private const float UfoLookAhead = 14f;
    private const float UfoLow = 1.4f;
    private const float UfoHigh = 3.6f;

    private static readonly string[] HazardTags = [Tags.Cubes2, Tags.Obstacle];

    private readonly GameHost host;
    private readonly List<GameObject> seen = new();
    private readonly List<Collider> colliders = new();
    private double runStartedAt = -1;
    private int slowMoLeft;

    // What this advisor itself holds down, so it lets go of its own holds and of nothing else.
    private bool holdingSpecial;
    private bool holdingPointer;

    public SpecialAdvisor(GameHost host)
    {
        this.host = host;
    }

    /// <summary>How often the bot has pressed or held the special.</summary>
    public int Uses { get; private set; }

    public void Fill(InputFrame input)
    {
        bool held = holdingSpecial;
        bool steering = holdingPointer;
        holdingSpecial = false;
        holdingPointer = false;
        Advise(input);
        if (held && !holdingSpecial)
        {
            input.ButtonsHeld.Remove(KitButtons.Special);
        }

        if (steering && !holdingPointer)
        {
            input.PointerHeld = false;
        }
    }

    private void Advise(InputFrame input)
    {
        if (host.Scene.Find(Names.MainCamera)?.GetComponent<gamemanager>() is not { GameStarted: true }
            || host.Store.GetInt(Keys.GameOver) != 0)
        {
            runStartedAt = -1;
            return;
        }

        if (runStartedAt < 0)
        {
            runStartedAt = host.Time.Clock;
        }

        if (SteerUfo(input) || host.Scene.Find(Names.Player) is not { } player)
        {
            return;
        }

        PowerFlags specials = GameComponent.SpecialsOf(host);
        float fill = host.Scene.Find(Names.PowerBar)?.GetComponent<Image>()?.FillAmount ?? 0f;
        Vector3 p = player.Position;
        float nearest = NearestHazardAhead(p);
        bool use = specials switch
        {
            { Fire: true } => fill > 0.25f && (HopperAhead(p) || Idle(fill, p)),
            { Beam: true } => fill > 0.3f && (HopperAhead(p) || Idle(fill, p)),
            { Skull: true } => fill > 0.3f && nearest < ShieldRange,
            { Eye: true } => fill > 0.96f && host.Scene.CountWithTag(Tags.Player) < FewBodies,
            { Ufo: true } => (nearest < UfoRange || host.Time.Clock - runStartedAt > UfoAtLatest) && ClearAtUfoHeight(p),
            { SlowMo: true } => SlowMotion(fill, nearest),
            _ => false,
        };

        if (!use)
        {
            return;
        }

        // A press for the specials that fire once, a hold for those that last; a new press only at full
        // speed, as a player waits out a slow-down before starting anything.
        bool already = host.Kit.ButtonHeld(KitButtons.Special);
        if (!already && Math.Abs(host.Time.TimeScale - 1f) > 1e-4f)
        {
            return;
        }

        input.ButtonsHeld.Add(KitButtons.Special);
        holdingSpecial = true;
        if (!already)
        {
            input.ButtonsPressed.Add(KitButtons.Special);
            Uses++;
        }
    }

    private bool SlowMotion(float fill, float nearest)
    {
        if (slowMoLeft > 0)
        {
            slowMoLeft--;
            return nearest > SlowMoClearance / 2f;
        }

        if (fill > 0.95f && nearest > SlowMoClearance)
        {
            slowMoLeft = SlowMoFrames;
            return true;
        }

        return false;
    }

    /// <summary>While riding, the finger stays on the screen above the controls, so the UFO hovers high.</summary>
    private bool SteerUfo(InputFrame input)
    {
        if (host.Scene.Find(Names.UfoPlane) is not { } ufo)
        {
            return false;
        }

        if (ufo.Tag == Tags.Player || ufo.GetComponent<Game.Enemies.UfoAnimate>() is { enter: false })
        {
            input.PointerPosition = new Vector2(input.ScreenWidth / 2f, input.ScreenHeight * 0.75f);
            input.PointerHeld = true;
            holdingPointer = true;
        }

        return true;
    }

    /// <summary>
    /// Whether the UFO can come in without meeting anything: it glides in from behind at its own height and
    /// is bumped out of the ride by the first thing it touches, so a portal or a row up there says wait.
    /// </summary>
    private bool ClearAtUfoHeight(Vector3 p)
    {
        foreach (GameObject root in host.Scene.Roots)
        {
            if (root.Tag == Tags.Player || root.Name is Names.UfoPlane or Names.FloorCeiling || !root.ActiveInHierarchy)
            {
                continue;
            }

            colliders.Clear();
            root.GetComponentsInChildren(colliders);
            foreach (Collider collider in colliders)
            {
                Vector3 c = collider.Transform.Position;
                if (collider.Enabled && c.X > p.X - UfoApproach && c.X < p.X + UfoLookAhead && c.Y > UfoLow && c.Y < UfoHigh)
                {
                    return false;
                }
            }
        }

        return true;
    }

    /// <summary>
    /// A full bar with nothing near: a shot or a sweep of the beam costs nothing then, and its recoil and
    /// glare come where they disturb no jump.
    /// </summary>
    private bool Idle(float fill, Vector3 p) => fill > 0.95f && NearestHazardAhead(p, float.PositiveInfinity) > IdleClearance;

    /// <summary>A hopping enemy ahead in range: the shot and the beam are what destroy it.</summary>
    private bool HopperAhead(Vector3 p)
    {
        host.Scene.FindAllWithTag(Tags.Cubes2, seen);
        foreach (GameObject piece in seen)
        {
            float ahead = piece.Position.X - p.X;
            if (ahead > 0f && ahead < FiringRange && piece.GetComponent<Game.Enemies.EnemyMovement>() is not null)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>How far ahead the nearest hazard is at about the player's height; infinity when none is.</summary>
    private float NearestHazardAhead(Vector3 p, float heightBand = HeightBand)
    {
        float nearest = float.PositiveInfinity;
        foreach (string tag in HazardTags)
        {
            host.Scene.FindAllWithTag(tag, seen);
            foreach (GameObject hazard in seen)
            {
                Vector3 h = hazard.Position;
                float ahead = h.X - p.X;
                if (hazard.Name != Names.FloorCeiling && ahead > -0.3f && ahead < nearest && MathF.Abs(h.Y - p.Y) < heightBand)
                {
                    nearest = Math.Max(0f, ahead);
                }
            }
        }

        return nearest;
    }
}
