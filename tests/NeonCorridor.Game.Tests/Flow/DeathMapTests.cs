/*
 * Checks that ended attempts are tallied in the store by level and part, and that the retry
 * panel's strip draws each tally as a bar. Runs are played headlessly from a menu control until
 * the retry panel shows, then the stored counts and the bar heights are compared. A relaunch shows
 * that the counts outlast one launch, and an endless run shows that it leaves none.
 */
using NeonCorridor.Content.SceneLayout;
using NeonCorridor.Game.Flow;
using NeonCorridor.Game.Shared;
using NeonCorridor.Game.Tests.Support;
using NeonCorridor.Runtime.Maths;
using NeonCorridor.Runtime.UI;

namespace NeonCorridor.Game.Tests.Flow;

public class DeathMapTests
{
    /// <summary>Level 1 started from its tile and left to itself: the player falls early in it, at 14 %.</summary>
    private static void DieInLevelOne(GameWorld world)
    {
        world.ClickOn(Names.LevelControl(1));
        world.StepSeconds(14f);
        Assert.True(world.Shown(Names.GuiSettings, Names.RetryPanel));
    }

    private static float BarHeight(GameWorld world, int part) =>
        world.Child(DeathMapStrip.Name, DeathMap.BarName(part)).GetComponent<UiRect>()!.Height;

    [Fact]
    public void EachEndedAttempt_IsCounted_AndTheBarsStandByTheirShareOfThem()
    {
        var world = GameWorld.Launch();
        // Four earlier attempts ended half way through.
        world.SetKey(Keys.LvlEnds(1, 10), 4);

        DieInLevelOne(world);

        const int endedIn = 2;
        // Integer division gives 2 only for 15 to 21 parts, so a change of Parts beyond that moves
        // the expected part.
        Assert.Equal(14 * DeathMap.Parts / 100, endedIn);
        Assert.Equal(1, world.Key(Keys.LvlEnds(1, endedIn)));
        float tallest = BarHeight(world, 10);
        // One attempt here against four in part 10 makes a quarter of the tallest bar.
        Assert.Equal(tallest / 4f, BarHeight(world, endedIn), 3);
        // No attempt ended in part 15; a low stub is accepted, so the height need not be zero.
        Assert.True(BarHeight(world, 15) < tallest / 8f);
        Rgba lit = world.Child(DeathMapStrip.Name, DeathMap.BarName(endedIn)).GetComponent<Image>()!.Color;
        Assert.NotEqual(world.Child(DeathMapStrip.Name, DeathMap.BarName(10)).GetComponent<Image>()!.Color, lit);

        // The next launch of the program keeps the count and adds to it.
        var relaunched = world.Relaunch();
        DieInLevelOne(relaunched);
        Assert.Equal(2, relaunched.Key(Keys.LvlEnds(1, endedIn)));
        // Two attempts against the four still stored make half the height.
        Assert.Equal(BarHeight(relaunched, 10) / 2f, BarHeight(relaunched, endedIn), 3);
    }

    [Fact]
    public void AnEndlessRun_ShowsNoDeathMap_AndCountsNothing()
    {
        var world = GameWorld.Launch();
        world.ClickOn("Endless");
        world.StepSeconds(14f);

        Assert.True(world.Shown(Names.GuiSettings, Names.RetryPanel));
        Assert.False(world.Child(Names.RetryPanel, DeathMapStrip.Name).ActiveInHierarchy);
        Assert.DoesNotContain(world.Store.Ints, k => k.Key.StartsWith("LvlEnds", StringComparison.Ordinal));
    }
}
