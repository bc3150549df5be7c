#pragma warning disable CS8981 // the game's own lower-case name is kept
using System.Numerics;
using NeonCorridor.Game.Player;
using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.Input;
using NeonCorridor.Runtime.Maths;
using NeonCorridor.Runtime.Objects;
using NeonCorridor.Runtime.Rendering;
using NeonCorridor.Runtime.UI;

namespace NeonCorridor.Game.Flow;

/// <summary>The per-frame control: restart and pause keys, the end of a run, the music fade, the specials, the glow and the catch-up.</summary>
public sealed partial class gamemanager
{
    private const float RestartSpaceDelay = 0.5f;
    private const float GlowDecayRate = 0.5f;
    private const float CatchUpStep = 0.3f;
    private const float CatchUpRate = 2.4f;

    // Runs every frame, also at time scale 0 (with no game time), so pause can be undone from here.
    protected override void Step()
    {
        SpaceRestart();
        PauseToggle();
        ResumeCount();
        EndOfRunCleanup();
        MusicFade();
        ShootSpecial();
        EyeSpecial();
        SlowMotionHold();
        BarSpecials();
        GlowDecay();
        CatchUp();
    }

    private bool Paused => Time.TimeScale == 0f;

    /// <summary>Space, or the confirm key (Enter, a pad's A), so a player on a gamepad can retry too.</summary>
    private void SpaceRestart()
    {
        if ((Host.Input.KeyPressed(KeyNames.Space) || Host.Input.KeyPressed(KeyNames.Enter)) && GetInt(Keys.GameOverSpace) == 1)
        {
            Restart();
        }
    }

    /// <summary>Pause stops the run; a second press resumes it after the count, and a press during the count pauses again.</summary>
    private void PauseToggle()
    {
        if (!Host.Kit.ButtonPressed(KitButtons.Pause) || GetInt(Keys.GameOver) != 0 || !GameStarted)
        {
            return;
        }

        if (!Paused)
        {
            Time.TimeScale = 0f;
            RequireChild(Names.GuiSettings, Names.Pause).SetActive(true);

            // "GET READY" would show through the panel.
            RequireChild(Names.GuiSettings, Names.GetReady).SetActive(false);
        }
        else if (CountingToResume)
        {
            resumeCountLeft = 0f;
            RequireChild(Names.GuiSettings, Names.ResumeCount).SetActive(false);
            RequireChild(Names.GuiSettings, Names.Pause).SetActive(true);
        }
        else if (Find(Names.SettingsPanel) is null)
        {
            // With the settings open over the pause, the run waits for the player to come back to the panel.
            Resume();
        }
    }

    // A millisecond's slack, so sixty frames of a sixtieth make a second however the sum rounds.
    private bool CountingToResume => resumeCountLeft > 1e-3f;

    /// <summary>The count runs on real time: the game's own clock stands still until it ends.</summary>
    private void ResumeCount()
    {
        if (!CountingToResume)
        {
            return;
        }

        resumeCountLeft -= Time.RealDeltaTime;
        if (CountingToResume)
        {
            ShowResumeCount();
            return;
        }

        Continue();
        RequireChild(Names.GuiSettings, Names.ResumeCount).SetActive(false);
    }

    private void ShowResumeCount()
    {
        GameObject count = RequireChild(Names.GuiSettings, Names.ResumeCount);
        count.SetActive(true);
        int shown = (int)MathF.Ceiling(resumeCountLeft - 1e-3f);
        RequireComponent<Text>(count).Value = shown.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private void EndOfRunCleanup()
    {
        if (GetInt(Keys.GameOver) != 1)
        {
            return;
        }

        RecordRunOnce();
        Destroy(Find(Names.ProgressBar));
        Destroy(Find(Names.PowerBar));
        Find(Names.GetReady)?.SetActive(false);

        // A shield held as the run ended must not shield the next run, whoever plays it.
        SetInt(Keys.Shield, 0);
        Assigned(MobileControls, Names.MobileControls).SetActive(false);
        // The first to finish arms the space key, so one running is enough.
        if (!Host.Routines.IsRunning(this, nameof(RestartSpace)))
        {
            StartRoutine(nameof(RestartSpace), RestartSpace());
        }
    }

    private IEnumerator<float> RestartSpace()
    {
        yield return RestartSpaceDelay;
        SetInt(Keys.GameOverSpace, 1);
    }

    /// <summary>After the run the music slows and fades out over about a second.</summary>
    private void MusicFade()
    {
        if (GetInt(Keys.GameOver) != 1)
        {
            return;
        }

        var music = RequireComponent<Runtime.Audio.AudioPlayer>(Require(Names.MainCamera));
        if (music.Pitch > 0f)
        {
            music.Pitch -= Time.DeltaTime;
        }

        if (music.Volume > 0f)
        {
            music.Volume -= Time.DeltaTime;
        }
    }

    /// <summary>The shot's flash of glow dies away.</summary>
    private void GlowDecay()
    {
        var bloom = RequireComponent<BloomFilter>(GameObject);
        float t = GlowDecayRate * Time.DeltaTime;
        if (bloom.Amount > 0f)
        {
            bloom.Amount = MathX.Lerp(bloom.Amount, 0f, t);
        }

        if (bloom.Glow > 0f)
        {
            bloom.Glow = MathX.Lerp(bloom.Glow, 0f, t);
        }
    }

    /// <summary>A player knocked behind its spot (recoil, a push) drifts forward again.</summary>
    private void CatchUp()
    {
        GameObject? player = Find(Names.Player);
        if (player is null)
        {
            return;
        }

        Vector3 at = player.Position;
        if (at.X < PlayerMovement.HomeX)
        {
            player.Position = MathX.Lerp(at, at + new Vector3(CatchUpStep, 0f, 0f), CatchUpRate * Time.DeltaTime);
        }
    }
}
