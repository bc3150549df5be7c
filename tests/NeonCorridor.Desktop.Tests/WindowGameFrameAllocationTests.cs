using NeonCorridor.Content;
using NeonCorridor.Content.Autoplay;
using NeonCorridor.Desktop.Cli;
using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.Diagnostics;
using NeonCorridor.Runtime.Frames;
using NeonCorridor.Runtime.Input;
using NeonCorridor.Runtime.Store;

namespace NeonCorridor.Desktop.Tests;

/// <summary>
/// The game's frame as the window runs it: the host made with the desktop's services in place, the session
/// recorded beside the state file, frames of uneven length. What the game's own tests leave out (the
/// services' overlay and ranking dates, the recorder, the state saved to its file every second of play)
/// runs here, and it must make no garbage either, in the menu and in a late level played by the bot.
/// </summary>
public sealed class WindowGameFrameAllocationTests : IDisposable
{
    private const int SteadyFrames = 600;

    /// <summary>Stretches of steady frames played at most until one reads nothing (see AllocationWatch.Quietest).</summary>
    private const int Stretches = 3;

    private readonly string folder = Directory.CreateTempSubdirectory("neoncorridor-window-frame-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData(null)]
    [InlineData(16)]
    public void TheWindowsGameFrame_AllocatesNothing_FrameAfterFrame(int? level)
    {
        // A first session pays what the process pays once (a type's first use, the code's first run).
        Session(level, "first");

        (double perFrame, int read, bool over) = Session(level, "second");

        string what = level is null ? "the menu" : $"level {level}";
        Assert.False(over, $"{what} ended before its steady frames were read");
        Assert.True(read == SteadyFrames, $"{what}: collections fell in too many frames to read {SteadyFrames}");
        Assert.True(perFrame == 0, $"{what} allocates {perFrame:F2} bytes a frame in the window's game frame");
    }

    /// <summary>Five seconds to settle, then the bytes a frame over the steady frames.</summary>
    private (double PerFrame, int Read, bool Over) Session(int? level, string name)
    {
        var pack = new GameContent();
        var log = new Log();
        using StateStore store = StateStore.Open(Path.Combine(folder, name), log);
        var launch = new LaunchSettings(Seed: 7, Start: level ?? 0, "en", LanguageAsked: false, Mute: true, Services: true);
        RunRecorder recorder = RunRecorder.Beside(store, pack, log, launch)!;
        GameHost host = HostSetup.Create(pack, launch, log, store, calendar: recorder.Calendar(HostSetup.Today));
        host.Clips.MakeAll();
        var bot = new AutoplayBot(host);
        var input = new InputFrame { ScreenWidth = 1280, ScreenHeight = 720 };
        long frame = 0;

        void Choose()
        {
            input.ClearEdges();
            if (level is not null && frame > 0)
            {
                bot.Fill(input);
            }
        }

        void Play()
        {
            // A window's frames each last a little differently.
            float seconds = frame % 3 == 0 ? 1f / 58f : 1f / 61f;
            recorder.Record(++frame, input, seconds);
            host.Frame(seconds, input);
            recorder.AfterFrame(frame, host);
        }

        for (int i = 0; i < 5 * 60; i++)
        {
            Choose();
            Play();
            if (frame == 1)
            {
                HostSetup.AfterFirstFrame(pack, new CommandLine { Level = level }, host);
            }
        }

        (double perFrame, int read) = AllocationWatch.Quietest(SteadyFrames, Stretches, Play, unread: Choose);
        return (perFrame, read, host.Store.GetInt(Keys.GameOver) != 0);
    }
}
