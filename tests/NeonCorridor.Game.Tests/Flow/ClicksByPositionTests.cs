/*
 * Plays runs from the menu by screen presses and keys, then checks which run is on, whether time
 * moves and which panels show. Each test launches its own world through MenuLaunch, so nothing
 * carries over between tests. ClickOn aims at a control by name, while Click, Tap and QuickClick
 * take a point on the screen. The outcome is read back from stored keys, played sounds and shown
 * objects, with AssertPlaying gathering the checks for a running level. Waits are simulated
 * seconds, and their order against the presses matters, since a resume or a retry is not answered
 * at once.
 */
using System.Globalization;
using System.Numerics;
using NeonCorridor.Content.SceneLayout;
using NeonCorridor.Game.Flow;
using NeonCorridor.Game.Player;
using NeonCorridor.Game.Shared;
using NeonCorridor.Game.Tests.Support;
using NeonCorridor.Runtime.Input;
using NeonCorridor.Runtime.Store;
using NeonCorridor.Runtime.UI;

namespace NeonCorridor.Game.Tests.Flow;

/// <summary>
/// Menus and panels clicked where a player clicks them: a press at the middle of the control on the screen,
/// hit-tested by the UI, in runs started from the menu as a player starts them.
/// </summary>
public class ClicksByPositionTests
{
    /// <summary>The kit's pause control, bottom right of the strip.</summary>
    private static readonly Vector2 PauseControl = new(1152f, 60f);

    /// <summary>
    /// The same control works both ways: pressed in a run it pauses, pressed on the pause panel it
    /// resumes, as the last test relies on.
    /// </summary>
    private static void PressPause(GameWorld world) => world.Click(PauseControl.X, PauseControl.Y);

    /// <summary>
    /// Holds for numbered levels only, since an endless run keeps the level key at 0. The number is
    /// also the name of the level's object under the holder, so level 3 is looked up as "3".
    /// </summary>
    private static void AssertPlaying(GameWorld world, int level)
    {
        Assert.True(world.Manager.GameStarted);
        Assert.Equal(level, world.Key(Keys.LvlSelected));
        Assert.True(world.Shown(Names.LvlsHolder, level.ToString(CultureInfo.InvariantCulture)));
        Assert.NotNull(world.TryFind(Names.Player));
        Assert.Empty(world.Failures);
    }

    [Fact]
    public void MenuStartedRun_PauseResumeAndHome_AnswerTheirPosition()
    {
        var world = MenuLaunch.Launch();
        world.ClickOn("Endless");
        Assert.True(world.Manager.GameStarted);
        world.StepSeconds(0.5f);

        PressPause(world);
        Assert.Equal(0f, world.Host.Time.TimeScale);
        world.ClickOn("Resume");
        Assert.False(world.Shown(Names.GuiSettings, Names.Pause));
        // The panel closes at once, but the time scale is given 3.1 seconds to come back to 1; a
        // check made right after the click could still find the run frozen.
        world.StepSeconds(3.1f);
        Assert.Equal(1f, world.Host.Time.TimeScale);

        PressPause(world);
        world.ClickOn("Home Button");
        Assert.False(world.Manager.GameStarted);
        Assert.True(world.Shown(Names.MainMenu, "Endless"));
        // Home is pressed while the time scale is 0, so leaving must restore it, or the menu and
        // the next run would stand still.
        Assert.Equal(1f, world.Host.Time.TimeScale);
        Assert.Empty(world.Failures);
    }

    [Fact]
    public void MenuStartedLevel_RetryAfterAFall_AndNextAfterTheFinish_AnswerTheirPosition()
    {
        var world = MenuLaunch.Launch(unlocked: 4);
        world.ClickOn(Names.LevelControl(3));
        AssertPlaying(world, 3);

        MenuLaunch.Lose(world);
        // Outlasts the half second after a lost run in which, as the crash test below checks, a
        // confirm press does not retry yet.
        world.StepSeconds(0.6f);

        // "GET READY" of a run lost at once does not show through the panel.
        Assert.Null(world.TryFind(Names.GetReady));
        world.ClickOn(Names.RetryButton);
        world.Step();
        AssertPlaying(world, 3);

        world.StepSeconds(0.5f);
        MenuLaunch.Finish(world);
        world.StepSeconds(0.6f);
        // One control serves both endings: after the fall it loaded level 3 again, after the
        // finish it moves on to 4, which the launch had unlocked.
        world.ClickOn(Names.RetryButton);
        world.Step();
        AssertPlaying(world, 4);

        MenuLaunch.Lose(world);
        world.StepSeconds(0.6f);
        world.ClickOn("Home Button");
        world.Step();
        Assert.False(world.Manager.GameStarted);
        Assert.True(world.Shown(Names.MainMenu, Names.LevelControl(1)));
    }

    [Fact]
    public void LevelTile_AtFirstLaunch_StartsThatLevel_WithTheTutorialBubbleUp()
    {
        GameWorld world = MenuLaunch.Launch(firstLaunch: true);
        Assert.True(world.Shown(Names.MainMenu, Names.Tutorial));

        // The bubble is up on the same menu, so this press also shows that it does not keep the
        // tile from being hit.
        world.ClickOn(Names.LevelControl(1));

        AssertPlaying(world, 1);
    }

    [Fact]
    public void PressOnAControl_IsNeverAlsoAJump()
    {
        var world = MenuLaunch.Launch();
        world.ClickOn("Endless");
        world.StepSeconds(1f);
        // Played is a running total, so 0 here clears the click that started the run, and the 0
        // further down clears the pause and resume clicks.
        Assert.Equal(0, world.Played(Sounds.Jump));

        PressPause(world);
        world.ClickOn("Resume");
        world.StepSeconds(3.1f);
        Assert.Equal(0, world.Played(Sounds.Jump));

        // The same press away from every control is a jump.
        world.TapToJump();
        Assert.Equal(1, world.Played(Sounds.Jump));
    }

    [Fact]
    public void PressAndReleaseInsideOneFrame_ClicksOnce()
    {
        var world = MenuLaunch.Launch();
        Button sound = world.Find("Sound").GetComponent<Button>()!;

        Vector2 at = world.CentreOf("Sound");
        world.QuickClick(at.X, at.Y);
        // The extra frames give a repeated click time to show up in the button's own count.
        world.Step(3);

        Assert.Equal(1, sound.Clicks);
        Assert.Equal(1, world.Key(Keys.Muted));
    }

    [Fact]
    public void MenuGoesTheMomentARunStarts_SoASecondClickThereStartsNothing()
    {
        var world = MenuLaunch.Launch();
        // Taken while the menu still shows, because the second press must land on this spot after
        // the control has gone.
        Vector2 play = world.CentreOf("Endless");

        world.QuickClick(play.X, play.Y);
        Assert.False(world.Shown(Names.MainMenu, "Endless"));
        Assert.Null(world.Host.Ui.ButtonAt(play));
        world.QuickClick(play.X, play.Y);
        world.Step();

        // One sound for the single start, and level key 0 for an endless run: the second press
        // neither started another run nor chose a level.
        Assert.Equal(1, world.Played(Sounds.BoostSFx));
        Assert.Equal(0, world.Key(Keys.LvlSelected));
        Assert.Empty(world.Failures);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AfterACrash_TheConfirmKeyOrThePadsA_RetriesLikeSpace_OnceTheHalfSecondHasPassed(bool pad)
    {
        var world = MenuLaunch.Launch();
        world.ClickOn("Endless");
        // Nobody steers, so the run ends by itself; the cap of 3600 frames keeps a run that does
        // not end from hanging the test.
        for (int frame = 0; frame < 60 * 60 && world.Key(Keys.GameOver) == 0; frame++)
        {
            world.Step();
        }

        // A retry brings a new manager object, so comparing references tells a restarted run from
        // the old one.
        gamemanager crashed = world.Manager;
        void Confirm()
        {
            if (pad)
            {
                // The pad press is only seen by a frame stepped after it.
                world.Input.PressPad(PadNames.A);
                world.Step();
            }
            else
            {
                world.PressKey(KeyNames.Enter);
            }
        }

        Confirm();
        Assert.Same(crashed, world.Manager);

        world.StepSeconds(0.6f);
        Confirm();
        world.Step();

        Assert.NotSame(crashed, world.Manager);
        Assert.True(world.Manager.GameStarted);
        Assert.Equal(0, world.Key(Keys.LvlSelected));
        Assert.Equal(0, world.Key(Keys.GameOver));
        Assert.NotNull(world.TryFind(Names.Player));
        Assert.Empty(world.Failures);
    }

    [Fact]
    public void ClickOnThePlaySpot_RightAfterSpaceRestartsAFinishedRun_LeavesTheRunWhole()
    {
        var world = MenuLaunch.Launch(unlocked: 13);
        world.ClickOn(Names.LevelControl(13));
        world.StepSeconds(1f);
        MenuLaunch.Lose(world);
        world.StepSeconds(0.6f);
        Assert.Equal(1, world.Key(Keys.GameOverSpace));

        world.PressKey(KeyNames.Space);
        // The tap falls six frames into the restarted run. After 1.5 seconds level 13 must still
        // be on, with neither a game over nor the score panel.
        world.Step(6);
        world.Tap(564.9f, 472.8f);
        world.StepSeconds(1.5f);

        AssertPlaying(world, 13);
        Assert.Equal(0, world.Key(Keys.GameOver));
        Assert.False(world.Shown(Names.GuiSettings, Names.Score));
    }

    [Fact]
    public void RunChosenInTheMenu_AfterGoingHomeFromAFinishedLevel_RetriesItself()
    {
        var world = MenuLaunch.Launch(unlocked: 6);
        world.ClickOn(Names.LevelControl(5));
        MenuLaunch.Finish(world);
        world.StepSeconds(0.6f);
        world.ClickOn("Home Button");
        world.Step();

        // Level 5 was finished, so anything left over from it would send the retry to 5 or 6
        // instead of 2.
        world.ClickOn(Names.LevelControl(2));
        MenuLaunch.Lose(world);
        world.StepSeconds(0.6f);
        world.ClickOn(Names.RetryButton);
        world.Step();

        AssertPlaying(world, 2);
    }

    [Fact]
    public void WithTheSettingsOpenFromThePause_NeitherTheStripBeneathNorThePauseKeyResumesTheRun()
    {
        var world = MenuLaunch.Launch();
        world.ClickOn("Endless");
        world.StepSeconds(1f);
        PressPause(world);
        world.ClickOn(SettingsPanel.PauseOpener);
        int score = world.Key(Keys.Score);

        // The pause control and the gravity zone of the strip along the bottom, under the settings' shade, and the pause key.
        PressPause(world);
        world.Click(128f, 60f);
        world.PressButton(KitButtons.Pause);
        // Longer than a resume takes, so if one of the three presses had resumed the run, the time
        // scale and the score would both give it away.
        world.StepSeconds(4f);

        Assert.Equal(0f, world.Host.Time.TimeScale);
        Assert.Equal(score, world.Key(Keys.Score));
        Assert.True(world.Find(SettingsPanel.PanelName).ActiveInHierarchy);

        // Back on the pause panel, the strip's pause control resumes the run as before.
        world.ClickOn(SettingsPanel.Back);
        PressPause(world);
        world.StepSeconds(3.5f);
        Assert.Equal(1f, world.Host.Time.TimeScale);
        Assert.True(world.Key(Keys.Score) > score);
        Assert.Empty(world.Failures);
    }
}
