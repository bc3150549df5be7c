using NeonCorridor.Content.Autoplay;
using NeonCorridor.Game.Shared;
using NeonCorridor.Game.Tests.Support;
using NeonCorridor.Runtime.Input;
using Xunit;

namespace NeonCorridor.Game.Tests.Performance;

/// <summary>
/// What the game's frame allocates in steady play, read over 600 frames of the real scene (the bot's look
/// ahead left out). Walking the scene, reading the state and drawing the HUD allocate nothing; what is left
/// is what a run makes new: the pieces the corridor spawns, routines started, a score text that changed.
/// </summary>
public sealed class AllocationTests
{
    private const int SteadyFrames = 600;

    [Fact]
    public void TheMenu_AllocatesAlmostNothing_FrameAfterFrame()
    {
        GameWorld world = GameWorld.Launch();
        world.Step(120);

        double perFrame = AllocatedPerFrame(() => world.Step());

        Assert.True(perFrame < 16, $"the menu allocates {perFrame:F1} bytes a frame");
    }

    /// <summary>Before the scene's walks stopped boxing their enumerators these ran at about 2 KB and 14 KB a frame.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(16)]
    public void ARun_AllocatesOnlyWhatItSpawns(int level)
    {
        GameWorld world = GameWorld.Launch(seed: 7);
        world.Manager.StartGame(level);
        var bot = new AutoplayBot(world.Host);
        var input = new InputFrame { ScreenWidth = 1280, ScreenHeight = 720 };
        void Frame()
        {
            input.ClearEdges();
            bot.Fill(input);
            world.Host.Frame(GameWorld.Frame, input);
        }

        for (int i = 0; i < 5 * 60; i++)
        {
            Frame();
        }

        double perFrame = 0;
        for (int i = 0; i < SteadyFrames; i++)
        {
            input.ClearEdges();
            bot.Fill(input);
            long before = GC.GetAllocatedBytesForCurrentThread();
            world.Host.Frame(GameWorld.Frame, input);
            perFrame += (GC.GetAllocatedBytesForCurrentThread() - before) / (double)SteadyFrames;
        }

        Assert.Equal(0, world.Key(Keys.GameOver));
        Assert.True(perFrame < 600, $"level {level} allocates {perFrame:F1} bytes a frame");
    }

    private static double AllocatedPerFrame(Action frame)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < SteadyFrames; i++)
        {
            frame();
        }

        return (GC.GetAllocatedBytesForCurrentThread() - before) / (double)SteadyFrames;
    }
}
