#pragma warning disable CS8981 // the game's own lower-case name is kept
using System.Numerics;
using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.Audio;
using NeonCorridor.Runtime.Maths;
using NeonCorridor.Runtime.Objects;
using NeonCorridor.Runtime.Physics3D;
using NeonCorridor.Runtime.Rendering;
using NeonCorridor.Runtime.UI;

namespace NeonCorridor.Game.Flow;

/// <summary>
/// The characters' specials, paid for from the power bar: shots, eye clones, slow motion, the beam, the
/// shield and the UFO. The extra life has nothing to do per frame.
/// </summary>
public sealed partial class gamemanager
{
    /// <summary>The bar is ready for the special.</summary>
    public static readonly Rgba ReadyGreen = new(0f, 1f, 0.41f);

    /// <summary>
    /// The bar is spent or locked. The eye and slow-motion shades once had components of 255, which show
    /// as full intensity all the same; one shade of 1 keeps the renderer's glow from the excess in bounds.
    /// </summary>
    public static readonly Rgba SpentRed = new(1f, 0f, 0.47f);

    private const float ShotCost = 0.32f;
    private const float ShotNeeds = 0.2f;
    private const float ShotForce = 400f;
    private const float ShotRecoil = 0.3f;
    private const float ShotBloomAmount = 3f;
    private const float ShotBloomGlow = 0.4f;
    private const float ShotSfxVolume = 0.8f;
    private const float ShotLockSeconds = 0.1f;

    private const int EyeClones = 5;
    private const float EyeNeeds = 0.95f;
    private const float EyeFull = 0.99f;

    private const float SlowMoScale = 0.4f;
    private const float SlowMoCostPerSecond = 1.25f;
    private const float SlowMoEnds = 0.1f;
    private const float SlowMoLockSeconds = 3f;

    private const float BeamCostPerFrame = 0.02f;
    private const float BeamLocks = 0.25f;
    private const float BeamLockSeconds = 3f;
    private const float ShieldFadeRate = 10f;

    /// <summary>While paused nothing of the run fires, drains or fills: the specials wait with it.</summary>
    private bool RunPlaying => RunLive && !Paused;

    private bool SpecialPressed => Host.Kit.ButtonPressed(KitButtons.Special);

    private bool SpecialHeld => Host.Kit.ButtonHeld(KitButtons.Special);

    private Image PowerBarImage() => RequireComponent<Image>(Require(Names.PowerBar));

    private float Fill() => PowerBarImage().FillAmount;

    private FocusBlur Blur => RequireComponent<FocusBlur>(GameObject);

    private void ShootSpecial()
    {
        if (Specials.Fire && RunPlaying && SpecialPressed && shoot && Fill() > ShotNeeds)
        {
            Shoot();
        }
    }

    /// <summary>Fires one shot forward from the player, with recoil and a flash of glow; shots are a tenth of a second apart.</summary>
    public void Shoot()
    {
        PowerBarImage().FillAmount -= ShotCost;
        GameObject player = Require(Names.Player);
        GameObject shot = Instantiate(TemplateNames.Shot, player.Position, MathX.Euler(90f, 0f, 0f))
            ?? throw new MissingObjectException($"no template \"{TemplateNames.Shot}\"");
        RequireComponent<Rigidbody>(shot).AddForce(Transform.Right * ShotForce, ForceMode.Force);
        PlaySound(Sounds.ShotSfx, ShotSfxVolume);
        PlaySound(Sounds.Swoosh);
        StartRoutine(nameof(EnableShoot), enableShoot);
        player.Position += new Vector3(-ShotRecoil, 0f, 0f);
        BloomFilter bloom = RequireComponent<BloomFilter>(GameObject);
        bloom.Amount = ShotBloomAmount;
        bloom.Glow = ShotBloomGlow;
        shoot = false;
    }

    // Kept, so a shot starts its lock without making a routine.
    private readonly Func<int, float?> enableShoot;

    public gamemanager()
    {
        enableShoot = EnableShoot;
    }

    private float? EnableShoot(int step)
    {
        if (step == 0)
        {
            return ShotLockSeconds;
        }

        shoot = true;
        return null;
    }

    private void EyeSpecial()
    {
        if (!(Specials.Eye && RunPlaying && SpecialPressed && Fill() > EyeNeeds))
        {
            return;
        }

        GameObject player = Require(Names.Player);
        for (int i = 0; i < EyeClones; i++)
        {
            Instantiate(TemplateNames.EyeClone, player.Position, Transform.Rotation);
        }

        PowerBarImage().FillAmount = 0f;
        PlaySound(Sounds.CloneSpawn);
    }

    private void SlowMotionHold()
    {
        // Left alone while paused: either branch would otherwise write the time scale and undo the pause.
        if (!(Specials.SlowMo && yieldSlowMo && RunPlaying && Fill() > 0f))
        {
            return;
        }

        if (SpecialHeld)
        {
            // The blur is this special's own sign that it is on: off until now, the slow-down begins.
            if (!Blur.Enabled)
            {
                PlaySound(Sounds.SlowMoOn);
            }

            Blur.Enabled = true;
            Time.TimeScale = SlowMoScale;
            PowerBarImage().FillAmount -= SlowMoCostPerSecond * Time.DeltaTime;
        }
        else if (GetInt(Keys.GravitySwitch) == 0)
        {
            // While the gravity switch runs its own slow-down, the time scale is its.
            Time.TimeScale = 1f;
            Blur.Enabled = false;
        }
    }

    /// <summary>The specials that watch the bar every frame, by the first flag set.</summary>
    private void BarSpecials()
    {
        PowerFlags specials = Specials;
        if (specials.SlowMo)
        {
            SlowMotionLock();
        }
        else if (specials.Eye)
        {
            EyeBarColour();
        }
        else if (specials.Beam)
        {
            BeamSpecial();
        }
        else if (specials.Skull)
        {
            ShieldSpecial();
        }
        else if (specials.Ufo)
        {
            UfoSpecial();
        }
    }

    private void SlowMotionLock()
    {
        if (!(RunPlaying && Fill() < SlowMoEnds))
        {
            return;
        }

        PowerBarImage().Color = SpentRed;
        yieldSlowMo = false;
        Time.TimeScale = 1f;
        Blur.Enabled = false;
        StartRoutine(nameof(SlowMoYield), SlowMoYield());
    }

    private IEnumerator<float> SlowMoYield()
    {
        yield return SlowMoLockSeconds;
        if (Find(Names.PowerBar)?.GetComponent<Image>() is { } bar)
        {
            bar.Color = ReadyGreen;
        }

        yieldSlowMo = true;
    }

    /// <summary>The eye clones need a nearly full bar, and the bar says so.</summary>
    private void EyeBarColour()
    {
        if (RunLive)
        {
            Image bar = PowerBarImage();
            bar.Color = bar.FillAmount < EyeFull ? SpentRed : ReadyGreen;
        }
    }

    private void BeamSpecial()
    {
        GameObject beam = Assigned(BeamPower, Names.BeamPower);
        if (!RunLive)
        {
            beam.SetActive(false);
            return;
        }

        if (Paused)
        {
            return;
        }

        beam.SetActive(true);
        bool beaming = SpecialHeld && refillBeam;
        SwitchBeam(beam, beaming);
        Image bar = PowerBarImage();
        if (beaming)
        {
            bar.FillAmount -= BeamCostPerFrame;
        }

        ColourAndLockWhenLow(bar);
    }

    private void SwitchBeam(GameObject beam, bool on)
    {
        var hum = BeamPart<AudioPlayer>(beam);
        bool wasOn = hum.Enabled;
        hum.Enabled = on;
        if (on && !wasOn)
        {
            // The hum starts with the beam, as a sound that plays when it is switched on.
            hum.Play();
            PlaySound(Sounds.BeamOn);
        }

        BeamPart<LineRenderer>(beam).Enabled = on;
        BeamPart<ParticleEffect>(beam).Enabled = on;
        BeamPart<BoxCollider>(beam).Enabled = on;
        (BeamTarget(beam.Transform) ?? throw new MissingObjectException($"\"{beam.Name}\" has no \"{Names.Target}\"")).SetActive(on);
        RequireComponent<ParticleEffect>(Require(Names.BeamFx)).Emitting = on;
        Blur.Enabled = on;
    }

    /// <summary>A part of the beam: on the beam object itself, or on the child that draws it.</summary>
    private static T BeamPart<T>(GameObject beam)
        where T : Component =>
        beam.GetComponentInChildren<T>(includeInactive: true)
            ?? throw new MissingObjectException($"\"{beam.Name}\" has no {typeof(T).Name}");

    private static GameObject? BeamTarget(Transform under)
    {
        foreach (Transform child in under.Children)
        {
            if (child.GameObject.Name == Names.Target)
            {
                return child.GameObject;
            }

            if (BeamTarget(child) is { } deeper)
            {
                return deeper;
            }
        }

        return null;
    }

    private void ShieldSpecial()
    {
        if (!RunLive)
        {
            Assigned(BeamPower, Names.BeamPower).SetActive(false);
            return;
        }

        if (Paused)
        {
            return;
        }

        GameObject shield = RequireChild(Names.Player, Names.Shield);
        SpriteRenderer sprite = RequireComponent<SpriteRenderer>(shield);
        float fade = ShieldFadeRate * Time.DeltaTime;
        Image bar = PowerBarImage();
        if (SpecialHeld && refillBeam)
        {
            shield.SetActive(true);
            sprite.Color = Rgba.Lerp(sprite.Color, sprite.Color.WithAlpha(1f), fade);
            bar.FillAmount -= BeamCostPerFrame;
            if (GetInt(Keys.Shield) == 0)
            {
                PlaySound(Sounds.ShieldUp);
            }

            SetInt(Keys.Shield, 1);
        }
        else
        {
            // The shield fades out but stays enabled.
            SetInt(Keys.Shield, 0);
            sprite.Color = Rgba.Lerp(sprite.Color, sprite.Color.WithAlpha(0f), fade);
        }

        ColourAndLockWhenLow(bar);
    }

    /// <summary>Beam and shield: green while usable; below a quarter they lock, red, for three seconds.</summary>
    private void ColourAndLockWhenLow(Image bar)
    {
        bar.Color = refillBeam ? ReadyGreen : SpentRed;
        if (bar.FillAmount < BeamLocks)
        {
            refillBeam = false;
            bar.Color = SpentRed;
            StartRoutine(nameof(FillBeam), FillBeam());
        }
    }

    private IEnumerator<float> FillBeam()
    {
        yield return BeamLockSeconds;
        refillBeam = true;
    }

    /// <summary>The UFO comes at any fill, once a run: the bar goes with it.</summary>
    private void UfoSpecial()
    {
        if (!(SpecialHeld && RunPlaying) || Find(Names.PowerBar) is not { } powerBar)
        {
            return;
        }

        RequireComponent<Image>(powerBar).FillAmount = 0f;
        Assigned(Ufo, Names.Ufo).SetActive(true);
        Destroy(powerBar);
        PlaySound(Sounds.UfoCall);
    }
}
