/*
 * Tests RunWatch, which looks at the host after each frame and returns null or a text naming what
 * a run lacks. One test starts a run, spoils one part of it and waits for the matching text; the
 * other reloads into a retry and expects silence throughout.
 */
using NeonCorridor.Content.Checks;
using NeonCorridor.Game.Player;
using NeonCorridor.Game.Shared;
using NeonCorridor.Game.Tests.Support;
using NeonCorridor.Runtime.UI;

namespace NeonCorridor.Game.Tests.Monkey;

/// <summary>The watch of the random runs: quiet while a run is whole, and it names what a half-started one lacks.</summary>
public class RunWatchTests
{
    /// <summary>
    /// The "none" row is the control: an unspoiled run must stay quiet for all 90 frames.
    /// </summary>
    [Theory]
    [InlineData("none", null)]
    [InlineData("motion off", "no player body has its motion on")]
    [InlineData("menu takes presses", "the menu still takes presses")]
    [InlineData("no player", "there is no player body")]
    public void TheWatch_NamesWhatARunUnderWayLacks_ASecondIn(string spoil, string? expected)
    {
        GameWorld world = GameWorld.Launch();
        var watch = new RunWatch();
        world.ClickOn("Endless");
        world.Step(10);
        switch (spoil)
        {
            case "motion off":
                world.Find(Names.Player).GetComponent<PlayerMovement>()!.Enabled = false;
                break;
            case "menu takes presses":
                world.Find(Names.MainMenu).GetComponent<Button>()!.Enabled = true;
                break;
            case "no player":
                world.Find(Names.Player).SetActive(false);
                break;
        }

        string? said = null;
        // Checks after every step for up to 1.5 s and stops at the first text, so a later null
        // cannot overwrite it.
        for (int frame = 0; frame < 90 && said is null; frame++)
        {
            world.Step();
            said = watch.Check(world.Host);
        }

        if (expected is null)
        {
            Assert.Null(said);
        }
        else
        {
            // A watch that stayed silent fails here too, since null contains no text.
            Assert.Contains(expected, said, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void TheWatch_IsQuiet_ThroughARetryThatStartsTheRunAgain()
    {
        GameWorld world = GameWorld.Launch();
        var watch = new RunWatch();
        world.ClickOn("Endless");
        // Set before the reload, so that the new scene finds it and starts the run by itself.
        world.SetKey(Keys.Restart, 1);
        world.Host.RequestReload();

        for (int frame = 0; frame < 120; frame++)
        {
            world.Step();
            Assert.Null(watch.Check(world.Host));
        }

        // Without this, the silence could merely mean that no run was under way.
        Assert.True(world.Manager.GameStarted);
    }
}
