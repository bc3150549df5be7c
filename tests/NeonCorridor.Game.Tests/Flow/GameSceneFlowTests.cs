/*
 * Plays the menu, pause, retry, tutorial, settings and beam controls on the real scene and checks
 * what each leaves in the store, the time scale and the active objects. Launch prepares a world
 * past its tutorial with every track defined. Tests then click or press and step frames where the
 * flow needs them to react. Most end by checking that no flow component logged a failure.
 */
using NeonCorridor.Game.Characters;
using NeonCorridor.Game.Flow;
using NeonCorridor.Game.Shared;
using NeonCorridor.Game.Tests.Support;
using NeonCorridor.Runtime.Audio;
using NeonCorridor.Runtime.Objects;
using NeonCorridor.Runtime.Physics3D;
using NeonCorridor.Runtime.Rendering;
using NeonCorridor.Runtime.Store;
using NeonCorridor.Runtime.UI;

namespace NeonCorridor.Game.Tests.Flow;

/// <summary>The game flow through the real scene and the controls it binds, as a player would use them.</summary>
public class GameSceneFlowTests
{
    /// <summary>A launch with the tutorial already seen and every track playable (silent stand-ins where the scene has none).</summary>
    private static GameWorld Launch(StateStore? store = null)
    {
        store ??= new StateStore();
        // Written before the launch, so that the program starts with the tutorial already marked
        // as seen, also when a store is passed in.
        store.SetInt(Keys.Tutorial, 1);
        GameWorld world = GameWorld.Launch(store);
        // Comes after the scene has loaded, so its own tracks win, and before a run asks for one.
        FlowWorld.DefineMissingTracks(world.Host);
        return world;
    }

    /// <summary>Failures of the flow's own steps (other areas' components are theirs to answer for).</summary>
    private static IEnumerable<string> FlowFailures(GameWorld world) =>
        world.Failures.Where(line =>
            new[] { nameof(gamemanager), nameof(PlayerPower), nameof(UIBars), nameof(Countdown), nameof(FinishDist), nameof(ScoreUpdate), nameof(DiamondsValue), nameof(ModesLocked), nameof(Tutorial), nameof(DontDestroySetUP) }
                .Any(type => line.Contains("/" + type + ".", StringComparison.Ordinal)));

    /// <summary>
    /// False as well when an ancestor is off. A child that does not exist throws here, so a wrong
    /// name cannot pass for a hidden object.
    /// </summary>
    private static bool Shown(GameWorld world, string parent, string child) => world.Find(parent).FindChild(child)!.ActiveInHierarchy;

    [Fact]
    public void MenuControls_StartTheEndlessRunAndTheUnlockedLevels_AndRefuseTheLockedOnes()
    {
        var world = Launch();
        world.Store.SetInt(Keys.LvlUnlocked, 2);
        // The store was changed after the launch, so the controls need a frame to read it. With 2
        // stored, levels 1 and 2 are open while 3 and the extreme run refuse the click.
        world.Step();

        Assert.False(world.Find(Names.LevelControl(3)).GetComponent<Button>()!.Click());
        Assert.False(world.Find(Names.ExtremeLevel).GetComponent<Button>()!.Click());
        Assert.False(world.Manager.GameStarted);

        world.ClickOn(Names.LevelControl(2));
        Assert.True(world.Manager.GameStarted);
        Assert.Equal(2, world.Key(Keys.LvlSelected));
        Assert.True(Shown(world, Names.GuiSettings, Names.ProgressBar));
        Assert.True(Shown(world, Names.LvlsHolder, "2"));
        Assert.Equal(Sounds.Dub1, world.Find(Names.MainCamera).GetComponent<AudioPlayer>()!.Clip!.Name);
        Assert.True(world.Host.Kit.Visible);

        world.StepSeconds(1.5f);
        Assert.True(world.Key(Keys.PercentageInt) >= 1);
        Assert.Empty(FlowFailures(world));
    }

    /// <summary>
    /// Level 5 has been played: with RestartNext at 0 the button starts 5 again, with 1 it starts
    /// 6. Both levels are unlocked.
    /// </summary>
    [Theory]
    [InlineData(false, 5)]
    [InlineData(true, 6)]
    public void RetryButton_ReplaysTheLevel_OrPlaysTheNextOneAfterACompletedLevel(bool completed, int expected)
    {
        var world = Launch();
        world.Store.SetInt(Keys.LvlUnlocked, 6);
        world.Manager.StartGame(5);
        world.Step();

        // The run ends as the player's ending would leave it: the flag set and the retry panel up.
        world.Store.SetInt(Keys.GameOver, 1);
        world.Store.SetInt(Keys.RestartNext, completed ? 1 : 0);
        world.Find(Names.GuiSettings).FindChild(Names.RetryPanel)!.SetActive(true);
        // One frame lets the flow react to the flags, which takes the power bar off the screen
        // before the retry.
        world.Step();
        Assert.Null(world.TryFind(Names.PowerBar));

        world.ClickOn(Names.RetryButton);

        Assert.True(world.Manager.GameStarted);
        Assert.Equal(expected, world.Key(Keys.LvlSelected));
        // The retry uses the flag up; left at 1, it would send the following retry on a level too.
        Assert.Equal(0, world.Key(Keys.RestartNext));
        Assert.True(Shown(world, Names.LvlsHolder, expected.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        Assert.False(Shown(world, Names.GuiSettings, Names.RetryPanel));
        Assert.NotNull(world.TryFind(Names.PowerBar));
        Assert.Empty(FlowFailures(world));
    }

    [Fact]
    public void PausePanel_ResumesTheRun_OrGoesHomeAtFullSpeed()
    {
        var world = Launch();
        world.ClickOn("Endless");

        world.PressButton(KitButtons.Pause);
        Assert.Equal(0f, world.Host.Time.TimeScale);
        world.ClickOn("Resume");
        Assert.False(Shown(world, Names.GuiSettings, Names.Pause));
        // Speed is checked only once the whole resume count has passed, as Resume starts the count
        // and does not end the pause by itself.
        world.StepSeconds(gamemanager.ResumeCountSeconds);
        Assert.Equal(1f, world.Host.Time.TimeScale);

        world.PressButton(KitButtons.Pause);
        world.ClickOn("Home Button");

        // The second pause had stopped time again, so going home has to restore it; otherwise the
        // menu would be left with time standing still.
        Assert.Equal(1f, world.Host.Time.TimeScale);
        Assert.Equal(0, world.Key(Keys.Restart));
        Assert.False(world.Manager.GameStarted);
        Assert.True(world.Find(Names.MainMenu).GetComponent<Button>()!.Enabled);
        Assert.False(world.Host.Kit.Visible);
        Assert.Empty(FlowFailures(world));
    }

    [Fact]
    public void TutorialButton_AndTapsOnTheBubble_WalkTheSixSteps_AndTheButtonStartsThemAgain()
    {
        var world = Launch();
        // Taken by its path, since the panel and the text object have the same name. The reference
        // stays good when the tutorial is started again.
        Text bubble = world.Find(Names.MainMenu).FindPath($"{Names.Tutorial}/{Names.TutorialBubble}/{Names.Tutorial}")!.GetComponent<Text>()!;
        // Evaluated anew on each use, so the texts are read from the localisation at the time of
        // the comparison.
        IEnumerable<string> steps = TextKeys.TutorialSteps.Select(world.Host.Localisation.Get);

        world.ClickOn("Tutorial Button");
        var shown = new List<string> { bubble.Value };
        // The button has already shown the first step, so counting starts at 2 and five taps bring
        // the list to six.
        for (int tap = 2; tap <= 6; tap++)
        {
            world.ClickOn(Names.TutorialBubble);
            shown.Add(bubble.Value);
        }

        Assert.Equal(steps, shown);

        // The last tip stays a moment to be read, then the bubble goes by itself.
        world.StepSeconds(1.6f);
        Assert.False(Shown(world, Names.MainMenu, Names.Tutorial));

        world.ClickOn("Tutorial Button");
        Assert.Equal(steps.First(), bubble.Value);
        Assert.Empty(FlowFailures(world));
    }

    [Fact]
    public void GraphicsAndSoundButtons_ToggleTheirSettings()
    {
        var world = Launch();

        world.ClickOn("Graphics");
        Assert.Equal(1, world.Key(Keys.Graphics));
        Assert.NotNull(world.TryFind(Names.Cubes2DFx));
        // TryFind gives null for an object that is switched off, so the pair of checks shows that
        // one effect has replaced the other.
        Assert.Null(world.TryFind(Names.CubesFx));
        world.ClickOn("Graphics");
        Assert.Equal(0, world.Key(Keys.Graphics));
        Assert.NotNull(world.TryFind(Names.CubesFx));

        world.ClickOn("Sound");
        Assert.Equal(1, world.Key(Keys.Muted));
        Assert.True(world.Host.Audio.Muted);
        // Muting is checked in both places it acts: the host's audio and the volume of the
        // camera's music player.
        Assert.Equal(0f, world.Find(Names.MainCamera).GetComponent<AudioPlayer>()!.Volume);
    }

    [Fact]
    public void BeamCharacter_SwitchesTheScenesBeamOnWhileHeld_AndOffOnRelease()
    {
        var world = Launch();
        world.Store.SetInt(Keys.Skin1, 1);
        world.Store.SetInt(Keys.CharacterSelect, 1);
        // The character on the player publishes its special every frame: choose the beam there.
        world.Find(Names.Player).GetComponent<TexAnimHandler>()!.Powers = [false, true, false, false, false, false, false];
        // Level 0 is the endless run, so no level has to be unlocked.
        world.Manager.StartGame(0);
        GameObject beam = world.Manager.BeamPower!;

        // The button is held across the steps, as the beam lasts only while it is down.
        world.HoldButton(KitButtons.Special, true);
        world.Step(3);

        Assert.True(beam.ActiveSelf);
        Assert.True(beam.GetComponentInChildren<LineRenderer>()!.Enabled);
        Assert.True(beam.GetComponentInChildren<BoxCollider>()!.Enabled);
        Assert.NotNull(world.TryFind(Names.Target));
        Assert.True(world.Find(Names.BeamFx).GetComponent<ParticleEffect>()!.Emitting);

        world.HoldButton(KitButtons.Special, false);
        world.Step();
        // The search includes inactive objects because the release may switch off the holder, and
        // a plain search would then find nothing to read.
        Assert.False(beam.GetComponentInChildren<LineRenderer>(includeInactive: true)!.Enabled);
        Assert.Null(world.TryFind(Names.Target));
        Assert.Empty(FlowFailures(world));
    }
}
