/*
 * Launches the game at several window sizes and clicks by screen position, so the drawn rectangle
 * and the clickable one are tested together. The hit is judged by the run it starts, the near
 * misses by no run starting.
 */
using NeonCorridor.Game.Shared;
using NeonCorridor.Game.Tests.Support;

namespace NeonCorridor.Game.Tests.SceneSetup;

/// <summary>The menu answers a click where it is drawn, whatever the window's size.</summary>
public class WindowSizeTests
{
    [Theory]
    [InlineData(800, 600)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void ClickOnTheEndlessButton_StartsTheEndlessRun_AtEveryWindowSize(int width, int height)
    {
        var world = GameWorld.Launch(screen: new ScreenSize(width, height));

        world.ClickOn("Endless");

        Assert.True(world.Manager.GameStarted);
        Assert.Equal(0, world.Key(Keys.LvlSelected));
        Assert.Empty(world.Failures);
    }

    [Fact]
    public void ClickBesideTheEndlessButton_StartsNothing()
    {
        var world = GameWorld.Launch();
        Runtime.UI.ScreenRect rect = world.Host.Ui.RectOf(world.Find("Endless"));

        // Both clicks miss by two pixels: one left of the button at mid-height, one above its top
        // edge at mid-width, since Y grows upwards.
        world.Click(rect.X - 2f, rect.Y + rect.Height / 2f);
        world.Click(rect.X + rect.Width / 2f, rect.Y + rect.Height + 2f);

        Assert.False(world.Manager.GameStarted);
    }
}
