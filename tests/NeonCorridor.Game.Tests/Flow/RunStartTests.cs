/*
 * Checks what a launch and the start of a run leave behind in the scene, the music and the store.
 * A world built on a shared or pre-filled store stands for a later launch, while the other tests
 * begin with an empty one. StartGame takes the level number, and that number decides between an
 * endless run with a score and looping music and a level run with a progress bar and its own
 * track. Some effects are immediate and others need frames, so the tests step the world before
 * they look.
 */
using NeonCorridor.Game.Flow;
using NeonCorridor.Game.Level;
using NeonCorridor.Game.Player;
using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.Store;

namespace NeonCorridor.Game.Tests.Flow;

public class RunStartTests
{
    [Fact]
    public void FirstLaunch_UnlocksLevelOne_AndShowsTheTutorialOnce()
    {
        var store = new StateStore();
        var first = new FlowWorld(store);

        Assert.Equal(1, first.Key(Keys.LvlUnlocked));
        Assert.Equal(1, first.Key(Keys.Tutorial));
        Assert.True(first.Shown(Names.MainMenu, Names.Tutorial));
        Assert.True(first.Player.GetComponent<Runtime.Rendering.Animator>()!.Enabled);

        // Any value but 1 would do: it shows that the second launch keeps the saved progress and
        // does not set it back to the first level.
        first.SetKey(Keys.LvlUnlocked, 5);
        var second = new FlowWorld(store);

        Assert.False(second.Shown(Names.MainMenu, Names.Tutorial));
        Assert.Equal(5, second.Key(Keys.LvlUnlocked));
    }

    [Fact]
    public void Launch_OpensTheMenu_EvenIfTheLastSessionLeftARestartBehind()
    {
        // These two keys are what a session would leave if it closed in the middle of a restart.
        // The launch has to drop the request and wait in the menu, not start level 4.
        var store = new StateStore();
        store.SetInt(Keys.Restart, 1);
        store.SetInt(Keys.LvlSelected, 4);

        var world = new FlowWorld(store);
        world.Step();

        Assert.Equal(0, world.Key(Keys.Restart));
        Assert.False(world.Manager.GameStarted);
        Assert.True(world.Find(Names.MainMenu).GetComponent<Runtime.UI.Button>()!.Enabled);
    }

    /// <summary>
    /// A null track marks the endless runs, 0 and 100. The level rows sample the bands of shared
    /// tracks, with both ends of 9 to 12 and of 13 to 16, where an off-by-one in the choice would
    /// show.
    /// </summary>
    [Theory]
    [InlineData(0, null)]
    [InlineData(100, null)]
    [InlineData(1, Sounds.Dub1)]
    [InlineData(4, Sounds.Dub1)]
    [InlineData(7, Sounds.Dub2)]
    [InlineData(9, Sounds.Dub3)]
    [InlineData(12, Sounds.Dub3)]
    [InlineData(13, Sounds.Dub4)]
    [InlineData(16, Sounds.Dub4)]
    public void StartGame_ChoosesHudMusicAndLoop_ByLevel(int level, string? levelTrack)
    {
        var world = new FlowWorld();

        world.Manager.StartGame(level);
        world.Step();

        bool endless = levelTrack is null;
        Assert.Equal(level, world.Key(Keys.LvlSelected));
        Assert.Equal(endless, world.Shown(Names.GuiSettings, Names.Score));
        Assert.Equal(!endless, world.Shown(Names.GuiSettings, Names.ProgressBar));
        // Points are added by a repeating call, so its presence shows whether the run keeps score.
        Assert.Equal(endless, world.Manager.IsRepeating(nameof(gamemanager.AddPoint)));
        // Goes through all sixteen layouts, so a layout left on beside the chosen one fails too.
        // For 0 and 100 none of them may be active.
        for (int layout = 1; layout <= 16; layout++)
        {
            Assert.Equal(layout == level, world.Child(Names.LvlsHolder, layout.ToString(System.Globalization.CultureInfo.InvariantCulture)).ActiveSelf);
        }

        Assert.True(world.Music.IsPlaying);
        Assert.Equal(endless, world.Music.Loop);
        if (endless)
        {
            // An endless run may play any track of the list, so only membership is checked.
            Assert.Contains(world.Music.Clip!.Name, Sounds.EndlessTracks);
        }
        else
        {
            Assert.Equal(levelTrack, world.Music.Clip!.Name);
            // The bar measures the level's own track, not whatever played before it.
            Assert.Equal(FlowWorld.TrackSeconds[levelTrack!], world.Store.GetFloat(Keys.MusicDuration), 3);
        }
    }

    [Fact]
    public void StartGame_SetsTheRunGoing_AndStartsTheSpawnerASecondLater()
    {
        var world = new FlowWorld();

        world.Manager.StartGame(3);
        world.Step();

        Assert.True(world.Manager.GameStarted);
        Assert.True(world.Find(Names.MobileControls).ActiveSelf);
        Assert.True(world.Player.GetComponent<PlayerMovement>()!.Enabled);
        Assert.True(world.Find(Names.FirstBlock).GetComponent<Forwardpush>()!.Enabled);
        Assert.All(new[] { Names.Bg1, Names.ColorBG, Names.BgObj }, name => Assert.True(world.Find(name).GetComponent<BgCubes>()!.scroll));
        Assert.Equal(1, world.CameraAnimator.TimesFired(Triggers.Out));
        Assert.True(world.CameraAnimator.Enabled);
        Assert.Equal(1, world.Host.Audio.TimesPlayed(Sounds.BoostSFx));
        Assert.True(world.Shown(Names.GuiSettings, Names.PowerBar));
        Assert.True(world.Shown(Names.GuiSettings, Names.GetReady));
        Assert.True(world.Shown(Names.Stuff, Names.BoostParticles));
        Assert.True(world.Shown(Names.Boost, Names.BoostFx));

        var spawner = world.Find(Names.Spectrum).GetComponent<Spectrum>()!;
        // Together with the step above this is still under one second, so the spawner must be off;
        // 0.2 s more takes it past the second.
        world.StepSeconds(0.9f);
        Assert.False(spawner.Enabled);
        world.StepSeconds(0.2f);
        Assert.True(spawner.Enabled);
    }

    [Fact]
    public void EndlessRun_ScoresTenPointsASecond_AndDiamondsEveryTwo_UntilTheRunEnds()
    {
        var world = new FlowWorld();
        // The two starting values are treated differently: the 57 points must vanish with the new
        // run, while the 10 diamonds are a balance that the run adds to.
        world.SetKey(Keys.Score, 57);
        world.SetKey(Keys.Diamonds, 10);

        world.Manager.StartGame(0);
        world.StepSeconds(3f);

        // The score text is new with the run, so the last run's score is gone.
        Assert.InRange(world.Key(Keys.Score), 30, 31);
        // Three seconds at ten points each give 30, with 31 allowed for a tick at the edge, and
        // the same time takes the diamonds from 10 to 12.
        Assert.Equal(12, world.Key(Keys.Diamonds));

        world.SetKey(Keys.GameOver, 1);
        // Read after the end is set but before another frame, so any later tick of the score would
        // show as a difference. The texts on screen must agree with the stored numbers as well.
        int score = world.Key(Keys.Score);
        world.StepSeconds(3f);
        Assert.Equal(score, world.Key(Keys.Score));
        Assert.Equal(12, world.Key(Keys.Diamonds));
        Assert.Equal(score.ToString(System.Globalization.CultureInfo.InvariantCulture), world.Find(Names.ScorePoints).GetComponent<Runtime.UI.Text>()!.Value);
        Assert.Equal("12", world.Child(Names.MainMenu, "Diamonds").GetComponent<Runtime.UI.Text>()!.Value);
    }

    [Fact]
    public void ExtraLifeCharacter_StartsEveryRunWithTwoLives()
    {
        var world = new FlowWorld();
        // The character is chosen before the start, since the lives are checked straight after
        // StartGame without a step between.
        world.Choose(3);

        world.Manager.StartGame(2);

        Assert.Equal(2, world.Key(Keys.Life));
        Assert.True(world.Shown(Names.PowerBar, "1"));
        Assert.True(world.Shown(Names.PowerBar, "2"));
        // Two lives light the marks "1" and "2" only; a third one lit would not match the key.
        Assert.False(world.Shown(Names.PowerBar, "3"));
    }
}
