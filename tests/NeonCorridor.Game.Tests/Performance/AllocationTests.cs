using NeonCorridor.Content.Autoplay;
using NeonCorridor.Game.Shared;
using NeonCorridor.Game.Tests.Flow;
using NeonCorridor.Game.Tests.Support;
using NeonCorridor.Runtime.Diagnostics;
using NeonCorridor.Runtime.Input;
using NeonCorridor.Runtime.Physics3D;
using Xunit;

namespace NeonCorridor.Game.Tests.Performance;

/// <summary>
/// What the game's frame allocates in steady play, read over 600 frames of the real scene (the bot's look
/// ahead left out): nothing, in the menu and in a run. The scene's walks use struct enumerators, the pieces
/// the corridor spawns come back from the pool with their engine bodies, routine holders are kept, number
/// texts are made once, and the physics engine's own lists are given room when the world and each body are
/// made. The clips are made first, as the window's warm-up makes them while the menu is up.
/// </summary>
[Collection(Alone.Name)]
public sealed class AllocationTests
{
    private const int SteadyFrames = 600;

    /// <summary>Stretches of steady frames played at most until one reads nothing (see AllocationWatch.Quietest).</summary>
    private const int Stretches = 3;

    [Fact]
    public void TheMenu_AllocatesNothing_FrameAfterFrame()
    {
        GameWorld world = GameWorld.Launch();
        world.Host.Clips.MakeAll();
        world.Step(120);

        (double perFrame, int read) = AllocationWatch.Quietest(SteadyFrames, Stretches, () => world.Step());

        Assert.Equal(SteadyFrames, read);
        Assert.True(perFrame == 0, $"the menu allocates {perFrame:F1} bytes a frame");
    }

    /// <summary>
    /// Before the scene's walks stopped boxing their enumerators these ran at about 2 KB and 14 KB a frame;
    /// before the pool, about 100 and 30 bytes; before the player's routines were kept step routines and the
    /// sound queue and the pair sets were made at full size, about 10 and 4; before the physics engine's
    /// lists were given room ahead, about 5 and 2 (its contacts, islands and each body's lists growing the
    /// first time a run needed more), with a few bytes more where the corridor measured a piece it laid.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(16)]
    public void ARun_AllocatesNothing_FrameAfterFrame(int level)
    {
        // What the process does once ever (a type's first use, a cache filled the first time) is paid by
        // a first run, as the window's first run pays it; every run after that must allocate nothing.
        // Alone, level 16 paid 88 bytes once, 450 frames in; beside the other tests it never did.
        PlaySteadyFrames(level);

        (double perFrame, bool over) = PlaySteadyFrames(level);

        Assert.False(over, $"level {level} ended, or collections fell in too many frames, before its steady frames were read");
        Assert.True(perFrame == 0, $"level {level} allocates {perFrame:F2} bytes a frame");
    }

    /// <summary>
    /// The link game, opened by the menu's control and left to play on its own a few seconds in: balls
    /// drifting, edge spikes armed, the bouncing spike about. Aether's continuous collision copies both
    /// shapes of each contact it sweeps (88–104 bytes), inside the library. The world no longer lets it
    /// sweep what cannot meet within the step (the resting edge spikes beside their walls: about 400 bytes
    /// a frame), but a body touching a wall or closing in on one is still swept, as it must be to play the
    /// same; so it is switched off while this runs, and what is read is everything else in the frame.
    /// Before the world walked its contact list by hand it read 32 bytes a frame: the list's enumerator,
    /// reached only through an interface.
    /// </summary>
    [Fact]
    public void TheLinkGame_AllocatesNothing_FrameAfterFrame()
    {
        bool continuous = nkast.Aether.Physics2D.Settings.ContinuousPhysics;
        nkast.Aether.Physics2D.Settings.ContinuousPhysics = false;
        try
        {
            GameWorld world = GameWorld.Launch();
            world.Host.Clips.MakeAll();
            world.ClickOn("Link Game");
            world.Step(5 * 60);
            Assert.NotNull(world.Scene.Find(Names.SpawnSpikes));
            Assert.Null(world.Scene.Find(Names.RetryPanel));

            (double perFrame, int read) = AllocationWatch.Quietest(SteadyFrames, Stretches, () => world.Step());

            Assert.Equal(SteadyFrames, read);
            Assert.True(perFrame == 0, $"the link game allocates {perFrame:F1} bytes a frame");
        }
        finally
        {
            nkast.Aether.Physics2D.Settings.ContinuousPhysics = continuous;
        }
    }

    /// <summary>
    /// A run started from the menu on a thread that never stepped the physics, as the window's is the first
    /// time the player starts one. The engine makes its deep-contact solver (35 KB) and its ray stack for a
    /// thread the first time that thread needs them: the first piece landing, about two seconds into the
    /// endless run, a few frames into level 16. None of that may wait for a frame of play; what a first run
    /// still makes once (a list's first growth, a text) is a few hundred bytes to a few kilobytes.
    /// </summary>
    [Theory]
    [InlineData("Endless")]
    [InlineData("Lvl 16")]
    public void AFirstRunFromTheMenu_MakesNoEngineScratchInItsFrames(string button)
    {
        (long most, long frame) = (0, 0);
        var fresh = new Thread(() => (most, frame) = LargestFrameOfAFirstRun(button));
        fresh.Start();
        fresh.Join();

        Assert.True(most <= MostInAFirstRunFrame, $"{button}: frame {frame} of the run made {most} bytes");
    }

    private const long MostInAFirstRunFrame = 8 * 1024;

    /// <summary>The most a frame allocated in the first ten seconds of a run (bot playing), from the frame after the click that started it.</summary>
    private static (long Most, long Frame) LargestFrameOfAFirstRun(string button)
    {
        GameWorld world = MenuLaunch.Launch(unlocked: 16);
        world.Host.Clips.MakeAll();
        world.Step(120);
        world.ClickOn(button);
        var bot = new AutoplayBot(world.Host);
        var watch = new AllocationWatch();
        (long most, long at) = (0, 0);
        for (int frame = 1; frame <= 10 * 60 && world.Key(Keys.GameOver) == 0; frame++)
        {
            bot.Fill(world.Input);
            watch.Start();
            world.Host.Frame(GameWorld.Frame, world.Input);
            if (watch.TryRead(out long bytes) && bytes > most)
            {
                (most, at) = (bytes, frame);
            }

            world.Input.ClearEdges();
        }

        return (most, at);
    }

    /// <summary>A run of <paramref name="level"/> played by the bot: 5 s to settle, then the bytes a frame over the steady frames.</summary>
    private static (double PerFrame, bool Over) PlaySteadyFrames(int level)
    {
        GameWorld world = GameWorld.Launch(seed: 7);
        world.Host.Clips.MakeAll();
        world.Manager.StartGame(level);
        var bot = new AutoplayBot(world.Host);
        var input = new InputFrame { ScreenWidth = 1280, ScreenHeight = 720 };
        for (int i = 0; i < 5 * 60; i++)
        {
            input.ClearEdges();
            bot.Fill(input);
            world.Host.Frame(GameWorld.Frame, input);
        }

        (double perFrame, int read) = AllocationWatch.Quietest(
            SteadyFrames,
            Stretches,
            () => world.Host.Frame(GameWorld.Frame, input),
            unread: () =>
            {
                input.ClearEdges();
                bot.Fill(input);
            });

        return (perFrame, read < SteadyFrames || world.Key(Keys.GameOver) != 0);
    }

    /// <summary>The engine's lists are found by name; an engine that renamed one would let it grow in play again.</summary>
    [Fact]
    public void ThePhysicsEngine_HasEveryListGivenRoomAhead()
    {
        Assert.Empty(PhysicsWorld3D.EngineListsNotFound);
    }
}

/// <summary>
/// The allocation tests run with no other test beside them: a collection forced by another test's garbage
/// retires this thread's allocation buffer, and the bytes left in it count as allocated here. A frame that
/// a collection still falls in (a background thread's garbage) is played but not read.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class Alone
{
    public const string Name = "Alone";
}
