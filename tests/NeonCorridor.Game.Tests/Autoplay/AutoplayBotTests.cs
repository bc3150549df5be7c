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

    /// <summary>
    /// A pyramid waits on a raised block just past the top of its ramp: the bot, running up the ramp, must
    /// see the ramp as the slope it is and jump in time. Seen as the box around it, the ramp was a wall the
    /// player stood inside, every way looked lost and the bot stopped pressing.
    /// </summary>
    [Fact]
    public void Bot_JumpsAPyramidJustPastTheTopOfARamp()
    {
        GameWorld world = GameWorld.Launch(seed: 1);
        world.Manager.StartGame(1);
        world.StepSeconds(0.5f);
        world.Scene.Instantiate(TemplateNames.MusicCubeTop, new Vector3(30f, -1.25f, 2f), Quaternion.Identity);
        GameObject pyramid = world.Scene.Instantiate(TemplateNames.Piramid3D, new Vector3(10.6f, 0.6f, 2f), MathX.Euler(0, 0, 180))!;
        var bot = new AutoplayBot(world.Host);
        float highest = float.NegativeInfinity;
        for (int frame = 0; frame < 4 * 60 && world.Key(Keys.GameOver) == 0; frame++)
        {
            world.Step(bot.Fill);
            highest = Math.Max(highest, world.Find(Names.Player).Position.Y);
        }

        Assert.Equal(0, world.Key(Keys.GameOver));
        Assert.True(pyramid.Position.X < -2f, "the pyramid never came past the player");
        Assert.True(highest > 1.2f, "the bot never jumped off the raised block");
    }

    /// <summary>
    /// Under a spiked row's stones a hop bumps its head and is up for half a second: with a spike under
    /// every stone the next one came before the bot could land and hop again, and the run ended there.
    /// </summary>
    [Fact]
    public void Bot_HopsTheSpikesUnderASpikedRow()
    {
        GameWorld world = GameWorld.Launch(seed: 1);
        world.Manager.StartGame(1);
        world.StepSeconds(0.5f);
        GameObject row = world.Scene.Instantiate(TemplateNames.Row2, new Vector3(1f, Spectrum.RowHeight, 2f), Quaternion.Identity)!;
        var bot = new AutoplayBot(world.Host);
        for (int frame = 0; frame < 4 * 60 && world.Key(Keys.GameOver) == 0; frame++)
        {
            world.Step(bot.Fill);
        }

        Assert.Equal(0, world.Key(Keys.GameOver));
        Assert.True(row.Position.X < -15f, "the row never came past the player");
    }

    /// <summary>
    /// Whole minutes of the endless run played by the bot alone, on seeds whose corridors once ended the
    /// run within half a minute: ramps, rows over raised blocks, lasers' buttons and hoppers all come by.
    /// </summary>
    [Theory]
    [InlineData(2UL)]
    [InlineData(7UL)]
    public void Bot_SurvivesAMinuteOfTheEndlessRun(ulong seed)
    {
        BotRunResult run = BotRun.Play(level: 0, seed, seconds: 60);

        Assert.True(run.Survived, $"the run ended at {run.Seconds:0.0} s: {run.Watch.LastSeen}");
        Assert.True(run.Actions > 20, $"only {run.Actions} presses in a minute: the corridor sent too little");
    }

    /// <summary>
    /// A robot on its back springs as soon as the player is high enough near it, so a robot right behind a
    /// hopper is passed by jumping high early: it leaps then and flies over the player coming down over
    /// the hopper. Seed 3 brings that pair just past a gap at about 11 s; a bot that took the robot to
    /// spring where the player's height at the time of looking said fell into the gap.
    /// </summary>
    [Fact]
    public void Bot_SpringsARobotEarlyByJumpingHigh_WhenItWaitsRightBehindAHopper()
    {
        BotRunResult run = BotRun.Play(level: 0, seed: 3, seconds: 16);

        Assert.True(run.Survived, $"the run ended at {run.Seconds:0.0} s: {run.Watch.LastSeen}");
    }

    /// <summary>
    /// A laser comes into view while its button is still ahead: only a way that touches the button gets
    /// by, the laser going off behind it. Seed 1 brings one at about 70 s; a bot that took the laser for
    /// a wall whatever it did saw no way worth taking and missed the button.
    /// </summary>
    [Fact]
    public void Bot_TouchesALasersButton_WhenTheLaserIsInViewAlready()
    {
        BotRunResult run = BotRun.Play(level: 0, seed: 1, seconds: 75);

        Assert.True(run.Survived, $"the run ended at {run.Seconds:0.0} s: {run.Watch.LastSeen}");
    }

    /// <summary>
    /// The bot's frames make no garbage: what it sees, the ways it weighs and its memo of them live in
    /// lists and tables it keeps. Those grow now and then, when more comes into view than ever before or
    /// a decision is busier than any before; garbage made by the frame itself would show in every frame,
    /// or in every decision (one frame in four).
    /// </summary>
    [Fact]
    public void Bot_AllocatesOnlyWhenItsTablesGrow_FrameAfterFrame()
    {
        GameWorld world = GameWorld.Launch(seed: 7);
        world.Manager.StartGame(16);
        var bot = new AutoplayBot(world.Host);
        var input = new InputFrame { ScreenWidth = 1280, ScreenHeight = 720 };
        int steady = 0;
        int allocating = 0;
        for (int frame = 0; frame < 40 * 60 && world.Key(Keys.GameOver) == 0; frame++)
        {
            input.ClearEdges();
            long before = GC.GetAllocatedBytesForCurrentThread();
            bot.Fill(input);
            if (frame >= 5 * 60)
            {
                steady++;
                allocating += GC.GetAllocatedBytesForCurrentThread() > before ? 1 : 0;
            }

            world.Host.Frame(GameWorld.Frame, input);
        }

        Assert.True(steady > 30 * 60, $"the run ended after {steady} steady frames");
        Assert.True(bot.Effort.Decisions > steady / 10, "the bot hardly decided, so its frames proved nothing");
        Assert.True(allocating <= steady / 100, $"{allocating} of {steady} frames allocated");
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
