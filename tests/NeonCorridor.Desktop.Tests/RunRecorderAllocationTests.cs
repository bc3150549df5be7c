using NeonCorridor.Content;
using NeonCorridor.Desktop.Cli;
using NeonCorridor.Runtime.Diagnostics;
using NeonCorridor.Runtime.Input;
using NeonCorridor.Runtime.Maths;
using NeonCorridor.Runtime.Store;

namespace NeonCorridor.Desktop.Tests;

/// <summary>
/// Every session is recorded as it is played, so the recorder runs inside every frame of the window and must
/// make no garbage there: not on a frame where nothing changes, not when every frame lasts a little
/// differently (as a real window's do), not when keys go down and up.
/// </summary>
public sealed class RunRecorderAllocationTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("neoncorridor-recorder-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData("idle, even frames", false, 0, false)]
    [InlineData("idle, uneven frames", true, 0, false)]
    [InlineData("jumping every 20 frames, uneven frames", true, 20, false)]
    [InlineData("two keys held and let go every 7 frames", true, 7, false)]
    [InlineData("a finger dragged across the screen", true, 0, true)]
    public void RecordingSteadyFrames_AllocatesNothing(string play, bool uneven, int pressEvery, bool drag)
    {
        var log = new Log();
        using StateStore store = StateStore.Open(Path.Combine(folder, "prefs"), log);
        var launch = new LaunchSettings(Seed: 5, Start: 0, "en", LanguageAsked: false, Mute: true, Services: true);
        RunRecorder recorder = RunRecorder.Beside(store, new GameContent(), log, launch)!;
        var input = new InputFrame { ScreenWidth = 1280, ScreenHeight = 720 };
        var lengths = new GameRandom(9);

        long frame = 1;
        void Play(int frames)
        {
            for (int i = 0; i < frames; i++, frame++)
            {
                input.ClearEdges();
                Press(input, frame, pressEvery);
                Drag(input, frame, drag);
                recorder.Record(frame, input, uneven ? lengths.Range(1f / 144f, 1f / 30f) : 1f / 60f);
            }
        }

        Play(300);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Play(600);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(bytes == 0, $"{play}: recording 600 frames allocated {bytes} bytes");
    }

    /// <summary>A finger put down at the start and moved a little every frame, so every frame is a "move" line.</summary>
    private static void Drag(InputFrame input, long frame, bool drag)
    {
        if (drag)
        {
            input.PointerPressed = frame == 1;
            input.PointerHeld = true;
            input.PointerPosition = new System.Numerics.Vector2(frame % 1000 * 1.25f, 360.5f);
        }
    }

    /// <summary>The jump key goes down on every n-th frame and comes up on the next (two keys, so two change at once).</summary>
    private static void Press(InputFrame input, long frame, int every)
    {
        if (every == 0)
        {
            return;
        }

        if (frame % every == 0)
        {
            input.KeysPressed.Add("space");
            input.KeysHeld.Add("space");
            input.KeysPressed.Add("up");
            input.KeysHeld.Add("up");
        }
        else if (frame % every == 1)
        {
            input.KeysHeld.Remove("space");
            input.KeysHeld.Remove("up");
        }
    }
}
