#pragma warning disable CS8981 // the game's own lower-case name is kept
using System.Globalization;
using NeonCorridor.Game.Level;
using NeonCorridor.Game.Player;
using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.Objects;
using NeonCorridor.Runtime.Rendering;
using NeonCorridor.Runtime.UI;

namespace NeonCorridor.Game.Flow;

/// <summary>
/// The run controller on the main camera. It opens the menu or, after a restart, starts the stored level
/// at once; starts runs (HUD, music, scoring timers, the delayed spawner); and answers the menu and panel
/// controls: resume, retry, home, tutorial, graphics and sound. The per-frame control and the specials
/// live in the other two parts of this class.
/// </summary>
public sealed partial class gamemanager : GameComponent
{
    /// <summary>There is no level after this one: finishing it and pressing "next" plays it again.</summary>
    public const int LastLevel = 16;

    /// <summary>The level numbers of the two endless runs; every other number is a prepared level.</summary>
    public const int EndlessLevel = 0;
    public const int ExtremeEndlessLevel = 100;

    private const float PointPeriod = 0.1f;
    private const float DiamondPeriod = 2f;
    /// <summary>The spawner starts this long after the run; the robots keep time from then.</summary>
    public const float SpawnerDelay = 1f;

    /// <summary>The count before a resume, in real seconds: "3", "2", "1".</summary>
    public const float ResumeCountSeconds = 3f;

    public bool GameStarted;
    public GameObject? CubesFx;
    public GameObject? Cubes2DFx;
    private bool shoot = true;
    private bool yieldSlowMo = true;
    public GameObject? BeamPower;
    private bool refillBeam = true;
    public GameObject? Ufo;
    public GameObject? MobileControls;

    private bool enabledOnce;

    private int diamondsAtStart;
    private bool runRecorded;

    /// <summary>Real seconds left of the count before a resume; 0 when none is running.</summary>
    private float resumeCountLeft;

    /// <summary>The diamonds the run under way (or just ended) has won so far.</summary>
    public int DiamondsThisRun => GameStarted ? GetInt(Keys.Diamonds) - diamondsAtStart : 0;

    /// <summary>A run is under way and has not ended.</summary>
    private bool RunLive => GameStarted && GetInt(Keys.GameOver) == 0;

    protected override void Created()
    {
        yieldSlowMo = true;
        Time.TimeScale = 1f;
        SetInt(Keys.RowSpawned, 0);
        if (GetInt(Keys.LvlUnlocked) == 0)
        {
            SetInt(Keys.LvlUnlocked, 1);
        }

        ApplyStoredMute();
        ShowTutorialOnFirstLaunch();
    }

    protected override void OnEnabled()
    {
        if (enabledOnce)
        {
            return;
        }

        enabledOnce = true;
        GameStarted = false;
        SetInt(Keys.GameOver, 0);
        SetInt(Keys.GameOverSpace, 0);
        if (GetInt(Keys.Restart) != 1)
        {
            return;
        }

        HideMenuControls();
        if (GetInt(Keys.RestartNext) == 1)
        {
            // Cleared before the run starts, so a level that fails to start cannot keep skipping ahead.
            SetInt(Keys.RestartNext, 0);
            int next = Math.Min(GetInt(Keys.LvlSelected) + 1, LastLevel);
            SetInt(Keys.LvlSelected, next);
            StartGame(next);
        }
        else
        {
            StartGame(GetInt(Keys.LvlSelected));
        }
    }

    private void ShowTutorialOnFirstLaunch()
    {
        bool shownBefore = GetInt(Keys.Tutorial) != 0;
        GameObject tutorial = RequireChild(Names.MainMenu, Names.Tutorial);
        if (shownBefore)
        {
            tutorial.SetActive(false);
            return;
        }

        tutorial.SetActive(true);
        PlayerAnimator().Enabled = true;
        SetInt(Keys.Tutorial, 1);
    }

    /// <summary>Starts a run of level <paramref name="Lvl"/>: 0 and 100 are the endless runs, 1 … 16 the prepared levels.</summary>
    public void StartGame(int Lvl)
    {
        // A second start while a run is under way (a quick second click, a click while the menu goes) is
        // ignored: it would start the mode's timers and HUD a second time over the run.
        if (GameStarted)
        {
            return;
        }

        LeaveMenu();
        diamondsAtStart = GetInt(Keys.Diamonds);
        Assigned(MobileControls, Names.MobileControls).SetActive(true);
        Repeat(nameof(AddDiamond), AddDiamond, 0f, DiamondPeriod);
        RequireComponent<Animator>(GameObject).Enabled = true;
        RequireComponent<PlayerMovement>(Require(Names.Player)).Enabled = true;
        if (GetInt(Keys.Restart) == 0)
        {
            SetInt(Keys.LvlSelected, Lvl);

            // A run chosen in the menu is not the "next" of a level finished before going home.
            SetInt(Keys.RestartNext, 0);
        }

        SetInt(Keys.Shield, 0);
        CountAttempt();

        RequireChild(Names.Boost, Names.BoostFx).SetActive(true);
        RequireComponent<Forwardpush>(Require(Names.FirstBlock)).Enabled = true;
        StartRoutine(nameof(SpectrumEnable), SpectrumEnable());
        StartScrolling(Names.Bg1);
        StartScrolling(Names.ColorBG);
        StartScrolling(Names.BgObj);
        RequireComponent<Animator>(GameObject).SetTrigger(Triggers.Out);
        RequireComponent<Animator>(Require(Names.MainMenu)).Enabled = true;
        PlaySound(Sounds.BoostSFx);
        RequireChild(Names.GuiSettings, Names.PowerBar).SetActive(true);
        RequireChild(Names.GuiSettings, Names.GetReady).SetActive(true);
        RequireChild(Names.Stuff, Names.BoostParticles).SetActive(true);

        // The music comes before the HUD: the progress bar measures the track when it is shown.
        StartMusic(Lvl);
        ShowHud(Lvl);
        GameObject.GetComponent<PracticeRun>()?.Begin(Lvl);
        if (Specials.Life)
        {
            GiveExtraLife();
        }

        GameStarted = true;
    }

    /// <summary>
    /// The menu stops taking clicks the moment a run starts: its full-window button, which would sit above
    /// the HUD's panels, and its controls, which its slide-away hides.
    /// </summary>
    private void LeaveMenu()
    {
        RequireComponent<Button>(Require(Names.MainMenu)).Enabled = false;
    }

    /// <summary>
    /// A run started as the scene loads (a retry, a return to a practice checkpoint) takes the menu's
    /// controls away at once: the slide that hides them plays in the frame's step, after the first press.
    /// </summary>
    private void HideMenuControls()
    {
        foreach (Transform child in Require(Names.MainMenu).Transform.Children)
        {
            child.GameObject.SetActive(false);
        }
    }

    private static bool IsPreparedLevel(int level) => level is >= 1 and <= LastLevel;

    private void CountAttempt()
    {
        int level = GetInt(Keys.LvlSelected);
        if (IsPreparedLevel(level) && !PracticeSession.Of(Host).Covers(level))
        {
            SetInt(Keys.LvlAttempts(level), GetInt(Keys.LvlAttempts(level)) + 1);
        }
    }

    /// <summary>Once a run has ended: a prepared level keeps the best percent reached in it, 100 once finished (not in practice).</summary>
    private void RecordRunOnce()
    {
        if (runRecorded || !GameStarted)
        {
            return;
        }

        runRecorded = true;
        int level = GetInt(Keys.LvlSelected);
        if (!IsPreparedLevel(level) || PracticeSession.Of(Host).Active)
        {
            return;
        }

        int reached = GetInt(Keys.RestartNext) == 1 ? 100 : Math.Clamp(GetInt(Keys.PercentageInt), 0, 100);
        if (reached > GetInt(Keys.LvlBest(level)))
        {
            SetInt(Keys.LvlBest(level), reached);
        }
    }

    private void StartScrolling(string background) =>
        RequireComponent<BgCubes>(Require(background)).scroll = true;

    private void ShowHud(int Lvl)
    {
        int selected = GetInt(Keys.LvlSelected);
        if (selected != EndlessLevel && selected != ExtremeEndlessLevel)
        {
            RequireChild(Names.GuiSettings, Names.ProgressBar).SetActive(true);
            RequireChild(Names.LvlsHolder, Lvl.ToString(CultureInfo.InvariantCulture)).SetActive(true);
        }
        else
        {
            RequireChild(Names.GuiSettings, Names.Score).SetActive(true);
            Repeat(nameof(AddPoint), AddPoint, 0f, PointPeriod);
        }
    }

    private void GiveExtraLife()
    {
        SetInt(Keys.Life, 2);
        GameObject powerBar = Require(Names.PowerBar);
        RequireChild(powerBar, PlayerPower.LifeIcons[0]).SetActive(true);
        RequireChild(powerBar, PlayerPower.LifeIcons[1]).SetActive(true);
    }

    private void StartMusic(int Lvl)
    {
        var music = RequireComponent<Runtime.Audio.AudioPlayer>(GameObject);
        if (Lvl is EndlessLevel or ExtremeEndlessLevel)
        {
            music.Loop = true;
            music.Clip = null;
            music.Clip = Host.Clips.Get(Sounds.EndlessTracks[Random.Range(0, Sounds.EndlessTracks.Count - 1)]);
            music.Play();
            return;
        }

        string? track = LevelTrack(Lvl);
        if (track is null)
        {
            return;
        }

        music.Clip = null;
        music.Loop = false;
        music.Clip = Host.Clips.Get(track);
        music.Play();
    }

    /// <summary>The track a prepared level plays once: four levels to each of the four dub tracks.</summary>
    public static string? LevelTrack(int level) => level switch
    {
        >= 1 and <= 4 => Sounds.Dub1,
        >= 5 and <= 8 => Sounds.Dub2,
        >= 9 and <= 12 => Sounds.Dub3,
        >= 13 and <= 16 => Sounds.Dub4,
        _ => null,
    };

    /// <summary>
    /// Game seconds from the run's start to the spawner's: a second, and the player's audio offset, so the
    /// robots keep to the same beat as the level's pieces.
    /// </summary>
    public float SpawnerStart => Math.Max(0f, SpawnerDelay + AudioOffset.Seconds(Store));

    /// <summary>The spawner starts a second of game time after the run.</summary>
    private IEnumerator<float> SpectrumEnable()
    {
        yield return SpawnerStart;
        RequireComponent<Spectrum>(Require(Names.Spectrum)).Enabled = true;
    }

    /// <summary>Survival earns ten points a second in the endless runs.</summary>
    public void AddPoint()
    {
        if (GetInt(Keys.GameOver) == 0)
        {
            SetInt(Keys.Score, GetInt(Keys.Score) + 1);
        }
    }

    public void AddDiamond()
    {
        if (GetInt(Keys.GameOver) == 0)
        {
            SetInt(Keys.Diamonds, KeyRanges.SaturatingAdd(GetInt(Keys.Diamonds), 1));
        }
    }

    /// <summary>
    /// The pause panel's resume control: the panel goes, 3-2-1 counts on screen in real time while the run
    /// stays frozen, then the run continues as <see cref="Continue"/> does. The grace of the count is our
    /// own: hazards hidden behind the panel would otherwise hit before the player has found them.
    /// </summary>
    public void Resume()
    {
        if (!Paused || CountingToResume || !RunLive)
        {
            return;
        }

        RequireChild(Names.GuiSettings, Names.Pause).SetActive(false);
        resumeCountLeft = ResumeCountSeconds;
        ShowResumeCount();
    }

    /// <summary>Resumes at once: time scale back to 1 and the pause panel gone.</summary>
    public void Continue()
    {
        Time.TimeScale = 1f;
        // The panel goes with the pause; the resume control has no other way to close it.
        Find(Names.GuiSettings)?.FindChild(Names.Pause)?.SetActive(false);
    }

    /// <summary>Retry or next: the reloaded scene starts the stored level at once (the next one after a completed level).</summary>
    public void Restart()
    {
        Time.TimeScale = 1f;
        SetInt(Keys.Restart, 1);
        Scene.RequestReload();
    }

    /// <summary>Back to the menu; the reload happens at the end of the frame, after the flag is cleared.</summary>
    public void Home()
    {
        Scene.RequestReload();
        Time.TimeScale = 1f;
        SetInt(Keys.Restart, 0);
    }

    public void ShowTutorial()
    {
        GameObject tutorial = RequireChild(Names.MainMenu, Names.Tutorial);
        tutorial.SetActive(true);
        PlayerAnimator().Enabled = true;
        RequireComponent<Tutorial>(tutorial).Next();
    }

    /// <summary>Flips the stored graphics level: 0 high (3D cube effects), 1 low (2D cube effects).</summary>
    public void Graphics()
    {
        if (GetInt(Keys.Graphics) != 0)
        {
            GraphicsHigh();
        }
        else
        {
            GraphicsLow();
        }
    }

    public void GraphicsLow()
    {
        SetInt(Keys.Graphics, 1);
        Assigned(CubesFx, Names.CubesFx).SetActive(false);
        Assigned(Cubes2DFx, Names.Cubes2DFx).SetActive(true);
    }

    public void GraphicsHigh()
    {
        SetInt(Keys.Graphics, 0);
        Assigned(CubesFx, Names.CubesFx).SetActive(true);
        Assigned(Cubes2DFx, Names.Cubes2DFx).SetActive(false);
    }

    /// <summary>The sound toggle: flips the stored mute (our own working sound setting).</summary>
    public void Sfx()
    {
        if (GetInt(Keys.Muted) == 1)
        {
            SfxON();
        }
        else
        {
            SfxOFF();
        }
    }

    public void SfxON()
    {
        SetInt(Keys.Muted, 0);
        ApplyMute(false);
    }

    public void SfxOFF()
    {
        SetInt(Keys.Muted, 1);
        ApplyMute(true);
    }

    private void ApplyStoredMute()
    {
        // Only a stored mute is applied at start, so a mute asked for on the command line stays.
        if (GetInt(Keys.Muted) == 1)
        {
            ApplyMute(true);
        }
    }

    private void ApplyMute(bool muted)
    {
        Host.Audio.Muted = muted;
        if (CameraAudio is { } music)
        {
            music.Volume = muted ? 0f : 1f;
        }
    }

    private Animator PlayerAnimator() => RequireComponent<Animator>(Require(Names.Player));

    /// <summary>A scene object set on the controller, or the end of this step when the scene left it empty.</summary>
    private static GameObject Assigned(GameObject? field, string what) =>
        field ?? throw new MissingObjectException($"the controller has no {what} set");
}
