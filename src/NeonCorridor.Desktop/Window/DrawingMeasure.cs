using System.Diagnostics;
using System.Globalization;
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

    private readonly List<double> clears = new();
    private long allocatedAtWarmUp;
    private long allocatedAtEnd;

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

    /// <summary>Called at the start of every frame with the frames done so far.</summary>
    public void FrameStarts(long framesDone)
    {
        if (framesDone == WarmUpFrames)
        {
            allocatedAtWarmUp = GC.GetAllocatedBytesForCurrentThread();
        }
    }

    public void RunEnds() => allocatedAtEnd = GC.GetAllocatedBytesForCurrentThread();

    /// <summary>One JSON line: the clear-and-present frame, the whole run's and the steady frames' costs, and their ratio.</summary>
    public string Report(FrameTimes times, int width, int height)
    {
        FrameFigures all = times.Figures();
        FrameFigures steady = times.Figures(WarmUpFrames);
        Spread clear = Spread.Of(clears.ToArray());
        long steadyFrames = Math.Max(1, times.Frames - WarmUpFrames);
        double allocated = allocatedAtWarmUp == 0 ? double.NaN : (allocatedAtEnd - allocatedAtWarmUp) / (double)steadyFrames;
        return string.Create(CultureInfo.InvariantCulture,
            $"{{\"width\":{width},\"height\":{height},\"frames\":{all.Frames},\"clearMs\":{clear.Median:0.000}," +
            $"\"drawing\":{Json(steady.Drawing)},\"game\":{Json(steady.Game)},\"frame\":{Json(steady.Whole)}," +
            $"\"longestFrameMs\":{all.Whole.Longest:0.000},\"drawingToClear\":{steady.Drawing.Median / Math.Max(1e-6, clear.Median):0.00}," +
            $"\"allocatedBytesPerFrame\":{allocated:0.0}}}");
    }

    private static string Json(Spread s) => string.Create(CultureInfo.InvariantCulture,
        $"{{\"mean\":{s.Mean:0.000},\"median\":{s.Median:0.000},\"p99\":{s.P99:0.000},\"longest\":{s.Longest:0.000}}}");
}
