using System.Diagnostics;
using System.Globalization;
using NeonCorridor.Runtime.Diagnostics;
using NeonCorridor.Runtime.Input;
using Raylib_cs;

namespace NeonCorridor.Desktop.Window;

/// <summary>
/// The figures behind --frame-times: the run's frame costs beside the cost of a frame that only clears
/// and presents the window at the same size, measured in the same run (before and after it), since the
/// speed of a software renderer drifts with whatever else the machine is doing. Also the bytes the main
/// thread allocates per steady frame, drawing included.
/// </summary>
internal sealed class DrawingMeasure
{
    /// <summary>Frames at the start left out of the steady figures: start-up and the first run's set-up.</summary>
    public const int WarmUpFrames = 120;

    private const int ClearFrames = 120;

    /// <summary>A frame longer than this is a visible stutter: two frames missed at 60 frames a second.</summary>
    public const double SlowFrameMs = 33.0;

    private const int SlowFramesListed = 20;

    private readonly List<double> clears = new();
    private long frameStartBytes;
    private long gameStartBytes;
    private long gameBytes;
    private long steadyFrames;
    private long steadyBytes;
    private long steadyGameBytes;
    private long windowAllocatingFrames;
    private long frameStartCollector;
    private long steadyFramesCollected;
    private DateTime firstFrameShown;

    /// <summary>Clears and presents the window a number of times and keeps what each took.</summary>
    public void MeasureClearFrames()
    {
        for (int i = 0; i < ClearFrames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            Raylib.EndDrawing();
            clears.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
    }

    /// <summary>
    /// Called at the start of every frame with the frames done so far; the bytes of the frame that just
    /// ended count once it is a steady one. The last frame (the screenshot's) never ends this way, so
    /// saving the picture and the report do not count.
    /// </summary>
    public void FrameStarts(long framesDone)
    {
        long now = GC.GetAllocatedBytesForCurrentThread();
        long collector = AllocationWatch.CollectorState();
        if (framesDone == 1)
        {
            firstFrameShown = DateTime.UtcNow;
        }

        if (framesDone > WarmUpFrames && collector != frameStartCollector)
        {
            // The collector's hold ended or a collection ran in this frame (the warm-up's garbage, at no
            // set frame). Handing back the thread's unused allocation buffer then seems to read as
            // allocated: once, a menu frame read 49 KB when the warm-up ended late. Such frames are
            // counted apart, not in the bytes.
            steadyFramesCollected++;
        }
        else if (framesDone > WarmUpFrames)
        {
            steadyFrames++;
            steadyBytes += now - frameStartBytes;
            steadyGameBytes += gameBytes;
            if (now - frameStartBytes > gameBytes)
            {
                windowAllocatingFrames++;
            }
        }

        frameStartBytes = now;
        frameStartCollector = collector;
        gameBytes = 0;
    }

    /// <summary>Around the game's own frame, so the window's share of the bytes can be told apart.</summary>
    public void GameStarts() => gameStartBytes = GC.GetAllocatedBytesForCurrentThread();

    public void GameEnds() => gameBytes += GC.GetAllocatedBytesForCurrentThread() - gameStartBytes;

    /// <summary>
    /// A script's input for the frame. A scripted click runs the game's own handler (starting a run, say)
    /// where a played click runs it inside the game's frame, so what it allocates is counted as the game's.
    /// </summary>
    public static InputFrame Scripted(DrawingMeasure? measure, ScriptedInput script, int width, int height)
    {
        measure?.GameStarts();
        InputFrame frame = script.Next(width, height);
        measure?.GameEnds();
        return frame;
    }

    /// <summary>
    /// One JSON line: the clear-and-present frame, the whole run's and the steady frames' costs, their
    /// ratio, the bytes the main thread allocated per steady frame and the window's share of them (all
    /// but the game's own frame: input, sound, drawing), and in how many steady frames the window
    /// allocated at all: a list growing to a busier frame than any before is a few frames, garbage made
    /// every frame is all of them.
    /// </summary>
    public string Report(FrameTimes times, int width, int height)
    {
        FrameFigures all = times.Figures(lastSavedAPicture: true);
        FrameFigures steady = times.Figures(WarmUpFrames, lastSavedAPicture: true);
        FrameFigures afterFirst = times.Figures(skip: 1, lastSavedAPicture: true);
        int slowFrames = times.Slow(SlowFrameMs, int.MaxValue, lastSavedAPicture: true).Count();
        Spread clear = Spread.Of(clears.ToArray());
        double allocated = steadyFrames == 0 ? double.NaN : steadyBytes / (double)steadyFrames;
        double byWindow = steadyFrames == 0 ? double.NaN : (steadyBytes - steadyGameBytes) / (double)steadyFrames;
        return string.Create(CultureInfo.InvariantCulture,
            $"{{\"width\":{width},\"height\":{height},\"frames\":{all.Frames},\"clearMs\":{clear.Median:0.000}," +
            $"\"drawing\":{Json(steady.Drawing)},\"game\":{Json(steady.Game)},\"frame\":{Json(steady.Whole)}," +
            $"\"firstFrameShownUnixMs\":{new DateTimeOffset(firstFrameShown).ToUnixTimeMilliseconds()},\"longestFrameMs\":{all.Whole.Longest:0.000},\"longestAfterFirstMs\":{afterFirst.Whole.Longest:0.000},\"slowFrameCount\":{slowFrames},\"drawingToClear\":{steady.Drawing.Median / Math.Max(1e-6, clear.Median):0.00}," +
            $"\"allocatedBytesPerFrame\":{allocated:0.0},\"windowBytesPerFrame\":{byWindow:0.0},\"windowAllocatingFrames\":{windowAllocatingFrames},\"steadyFrames\":{steadyFrames},\"steadyFramesWithACollection\":{steadyFramesCollected},\"slowFrames\":[{SlowFrames(times)}]}}");
    }

    /// <summary>
    /// The first stutters after the first frame, each as [frame, game ms, drawing ms, ms the garbage
    /// collector held the frame up]; the screenshot's frame is not one.
    /// </summary>
    private static string SlowFrames(FrameTimes times) => string.Join(',', times.Slow(SlowFrameMs, SlowFramesListed, lastSavedAPicture: true)
        .Select(f => string.Create(CultureInfo.InvariantCulture, $"[{f.Frame},{f.Game:0.0},{f.Drawing:0.0},{f.Collecting:0.0}]")));

    private static string Json(Spread s) => string.Create(CultureInfo.InvariantCulture,
        $"{{\"mean\":{s.Mean:0.000},\"median\":{s.Median:0.000},\"p99\":{s.P99:0.000},\"longest\":{s.Longest:0.000}}}");
}
