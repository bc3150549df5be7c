/*
 * Plays whole runs in the launched scene and compares the HUD, the end-of-run panel, the menu tile
 * and the stored keys with one another. The tests launch through MenuLaunch, enter a run by
 * clicking a menu control and read labels through TextOf. Level runs end through MenuLaunch.Lose
 * or Finish, while the endless crash is reached by stepping frames until the GameOver key is set.
 * A step has to follow a forced ending before the panel is read.
 */
using NeonCorridor.Game.Flow;
using NeonCorridor.Game.Player;
using NeonCorridor.Game.Shared;
using NeonCorridor.Game.Tests.Support;
using NeonCorridor.Runtime.Objects;
using NeonCorridor.Runtime.Store;
using NeonCorridor.Runtime.UI;

namespace NeonCorridor.Game.Tests.Flow;

/// <summary>What a player sees of their progress in a level: the HUD's level name, the end-of-run summary, the best percent on the tile.</summary>
public class LevelProgressTests
{
    /// <summary>
    /// The null-forgiving mark checks nothing at run time, so an object without a Text ends the
    /// test with a NullReferenceException here.
    /// </summary>
    private static string TextOf(GameWorld world, string name) => world.Find(name).GetComponent<Text>()!.Value;

    [Fact]
    public void Falls_CountAttempts_AndKeepTheBestPercent_WhichTheRetryPanelAndTheTileShow()
    {
        GameWorld world = MenuLaunch.Launch(unlocked: 2);
        world.ClickOn(Names.LevelControl(2));
        world.StepSeconds(4f);
        // The distance reached in four seconds is measured, not assumed, and later expectations
        // are built from it. It must be above zero, or a best that was never stored would pass as
        // well.
        int firstReach = world.Key(Keys.PercentageInt);
        Assert.True(firstReach > 0);
        MenuLaunch.Lose(world);
        world.Step();

        Assert.Equal(firstReach, world.Key(Keys.LvlBest(2)));
        Assert.Equal($"BEST {firstReach}%  ·  ATTEMPT 1", TextOf(world, Names.RunDetails));
        Assert.Equal($"{firstReach}%", TextOf(world, Names.RunResult));

        world.StepSeconds(0.6f);
        world.ClickOn(Names.RetryButton);
        // One second against the first run's four, so overwriting the best with this run's percent
        // would change the stored value.
        world.StepSeconds(1f);
        MenuLaunch.Lose(world);
        world.Step();

        // A shorter second run keeps the first run's best.
        Assert.Equal(firstReach, world.Key(Keys.LvlBest(2)));
        Assert.Equal(2, world.Key(Keys.LvlAttempts(2)));
        Assert.EndsWith("ATTEMPT 2", TextOf(world, Names.RunDetails), StringComparison.Ordinal);

        world.StepSeconds(0.6f);
        world.ClickOn("Home Button");
        world.Step();
        Assert.Equal($"BEST {firstReach}%", world.Find(Names.LevelControl(2)).FindChild("Best")!.GetComponent<Text>()!.Value);
        // Level 1 is open but was not played here, and its tile stays blank instead of showing a
        // zero percent.
        Assert.Equal(string.Empty, world.Find(Names.LevelControl(1)).FindChild("Best")!.GetComponent<Text>()!.Value);
        Assert.Empty(world.Failures);
    }

    [Fact]
    public void LevelComplete_HasItsOwnPanel_WithTheLevelThePercentTheDiamondsWonAndTheBest()
    {
        GameWorld world = MenuLaunch.Launch(unlocked: 1);
        // A starting balance other than zero tells the run's winnings from the total: with 43 held
        // after three seconds, the panel must say +3 and not +43.
        world.Store.SetInt(Keys.Diamonds, 40);
        world.ClickOn(Names.LevelControl(1));
        Assert.Equal("LEVEL 1 · First Steps", TextOf(world, Names.LevelTitle));
        world.StepSeconds(3f);
        int won = world.Key(Keys.Diamonds) - 40;
        Assert.True(won >= 2);

        MenuLaunch.Finish(world);
        world.Step();

        GameObject panel = world.Find(Names.RetryPanel);
        Text title = panel.FindChild(Names.Title)!.GetComponent<Text>()!;
        Assert.Equal(world.Host.Localisation.Get(TextKeys.LevelComplete), title.Value);
        Assert.Equal(panel.GetComponent<RunSummary>()!.completeTitle, title.Color);
        // If both title colours were set alike, the check above would also pass for a lost run's
        // title, so they have to differ.
        Assert.NotEqual(panel.GetComponent<RunSummary>()!.gameOverTitle, title.Color);
        Assert.Equal("LEVEL 1 · First Steps", TextOf(world, Names.RunLevel));
        Assert.Equal("100%", TextOf(world, Names.RunResult));
        Assert.Equal($"+{won} DIAMONDS  ·  BEST 100%", TextOf(world, Names.RunDetails));
        Assert.Equal(100, world.Key(Keys.LvlBest(1)));

        world.StepSeconds(0.6f);
        // The button that repeats a lost level goes on to the next one after a finish, although
        // only level 1 was open at launch.
        world.ClickOn(Names.RetryButton);
        world.Step();
        Assert.Equal("LEVEL 2 · Up and Over", TextOf(world, Names.LevelTitle));
        Assert.Empty(world.Failures);
    }

    [Fact]
    public void HudNamesTheEndlessRun_AndNothingBeforeARun()
    {
        GameWorld world = MenuLaunch.Launch(unlocked: 1);
        Assert.Equal(string.Empty, world.Find(Names.GuiSettings).FindChild(Names.LevelTitle)!.GetComponent<Text>()!.Value);

        world.ClickOn("Endless");

        Assert.Equal("ENDLESS", TextOf(world, Names.LevelTitle));
    }

    [Fact]
    public void AnEndlessRunThatCrashes_ShowsOnItsPanelTheScoreTheHudFroze_AndThatIsTheNewBest()
    {
        GameWorld world = MenuLaunch.Launch(unlocked: 1);
        world.ClickOn("Endless");
        // The frame limit keeps a run that never crashes from looping for ever; the GameOver check
        // after the loop tells a crash from running out of frames.
        for (int frame = 0; frame < 60 * 60 && world.Key(Keys.GameOver) == 0; frame++)
        {
            world.Step();
        }

        Assert.Equal(1, world.Key(Keys.GameOver));
        world.StepSeconds(0.6f);

        string frozen = TextOf(world, Names.ScorePoints);
        // A score above 10 shows that the run really counted, so the equalities below do not
        // merely compare zeros. The text itself is the failure message.
        Assert.True(int.Parse(frozen, System.Globalization.CultureInfo.InvariantCulture) > 10, frozen);
        Assert.Equal(frozen, TextOf(world, Names.RunResult));
        Assert.Equal(frozen, world.Key(Keys.HighScore).ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.Empty(world.Failures);
    }
}
