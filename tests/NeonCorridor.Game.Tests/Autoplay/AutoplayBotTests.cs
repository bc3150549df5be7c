using System.Numerics;
using NeonCorridor.Content.Autoplay;
using NeonCorridor.Game.Level;
using NeonCorridor.Game.Shared;
using NeonCorridor.Game.Tests.Support;
using NeonCorridor.Runtime.Input;
using NeonCorridor.Runtime.Maths;
using NeonCorridor.Runtime.Objects;
using Xunit;

namespace NeonCorridor.Game.Tests.Autoplay;

public sealed class AutoplayBotTests
{
    /// <summary>
    /// The opening of a real endless run, with a high ring (two jumps up) put in its way: standing still
    /// ends the run, the bot gets through it, through the ring's hole, on presses alone.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Bot_GetsThroughAHighRingAndTheRobots_WhereStandingStillEndsTheRun(bool botPlays)
    {
        GameWorld world = GameWorld.Launch(seed: 2);
        world.Manager.StartGame(0);
        var bot = new AutoplayBot(world.Host);
        GameObject? ring = null;
        for (int frame = 0; frame < 12 * 60 && world.Key(Keys.GameOver) == 0; frame++)
        {
            if (frame == 150)
            {
                ring = world.Scene.Instantiate(TemplateNames.Circle3D, new Vector3(8f, 2.1f, 2f), MathX.Euler(0, 335, 0));
            }

            if (botPlays)
            {
                world.Step(bot.Fill);
            }
            else
            {
                world.Step();
            }
        }

        if (botPlays)
        {
            Assert.Equal(0, world.Key(Keys.GameOver));
            Assert.NotNull(ring);
            Assert.True(ring.GetComponent<ObstacleCube>()!.Triggered, "the bot missed the ring's hole");
            Assert.InRange(bot.Jumps, 2, 40);
        }
        else
        {
            Assert.Equal(1, world.Key(Keys.GameOver));
        }
    }

    [Fact]
    public void Bot_HoldsItsPress_WhileTheTimeScaleIsOffOne()
    {
        GameWorld world = GameWorld.Launch(seed: 2);
        world.Manager.StartGame(0);
        var bot = new AutoplayBot(world.Host);
        var input = new InputFrame();
        int slowPresses = 0;
        int normalPresses = 0;
        for (int frame = 0; frame < 8 * 60 && world.Key(Keys.GameOver) == 0; frame++)
        {
            // Ask the bot twice about the same frame: once slowed, once at full speed; only the second may press.
            world.Host.Time.TimeScale = 0.4f;
            input.ClearEdges();
            bot.Fill(input);
            slowPresses += input.PointerPressed || input.ButtonsPressed.Count > 0 ? 1 : 0;

            world.Host.Time.TimeScale = 1f;
            input.ClearEdges();
            bot.Fill(input);
            normalPresses += input.PointerPressed ? 1 : 0;
            world.Host.Frame(GameWorld.Frame, input);
        }

        Assert.Equal(0, slowPresses);
        Assert.True(normalPresses > 0, "the bot never pressed, so the slowed frames proved nothing");
    }
}
