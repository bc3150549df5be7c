using System.Diagnostics;
using System.Globalization;
using NeonCorridor.Runtime.Diagnostics;

namespace NeonCorridor.Desktop.Window;

/// <summary>
/// What each frame cost, the game's frame and the drawing apart, kept frame by frame so the exit line can
/// give the median, the 99th percentile and the longest frame besides the mean. The whole frame is what
/// the player sees: from one picture shown to the next, the loop's own bookkeeping between two frames
/// included. Also kept: how long the garbage collector held the frame up, so a stutter can be told from
/// a slow drawing. The samples live in arrays sized once, so keeping them costs the frame nothing.
/// </summary>
internal sealed class FrameTimes(int capacity = FrameTimes.DefaultCapacity)
{
    private const int DefaultCapacity = 1 << 16;

    private readonly double[] game = new double[capacity];
    private readonly double[] drawing = new double[capacity];
    private readonly double[] whole = new double[capacity];
    private readonly double[] collecting = new double[capacity];
    private long frames;
    private long frameStart;
    private long drawStart;
    private long lastEnd;
    private TimeSpan pausedBefore;

    public long Frames => frames;

    public void FrameStarts() => frameStart = Stopwatch.GetTimestamp();

    public void DrawingStarts() => drawStart = Stopwatch.GetTimestamp();

    public void FrameEnds()
    {
        long end = Stopwatch.GetTimestamp();
        int slot = (int)(frames % game.Length);
        TimeSpan paused = GC.GetTotalPauseDuration();
        game[slot] = Milliseconds(drawStart - frameStart);
        drawing[slot] = Milliseconds(end - drawStart);
        whole[slot] = Milliseconds(end - (frames == 0 ? frameStart : lastEnd));
        collecting[slot] = frames == 0 ? 0 : (paused - pausedBefore).TotalMilliseconds;
        pausedBefore = paused;
        lastEnd = end;
        frames++;
    }

    /// <summary>The game's frame, the drawing and the whole frame: mean, median, 99th percentile and longest.</summary>
    /// <param name="lastSavedAPicture">Leaves the last frame out: it only saved a screenshot, which no played frame does.</param>
    public FrameFigures Figures(int skip = 0, bool lastSavedAPicture = false)
    {
        int count = (int)Math.Min(frames - (lastSavedAPicture && frames > 1 ? 1 : 0), game.Length);
        skip = Math.Clamp(skip, 0, Math.Max(0, count - 1));
        return new FrameFigures(count - skip, Spread.Of(game.AsSpan(skip, count - skip)), Spread.Of(drawing.AsSpan(skip, count - skip)), Spread.Of(whole.AsSpan(skip, count - skip)));
    }

    /// <summary>
    /// The frames after the first that took longer than <paramref name="overMs"/>, at most
    /// <paramref name="most"/> of them: their number (from 1), what the game and the drawing took and how
    /// long the garbage collector held the frame up. The last frame is left out when it only saved a screenshot.
    /// </summary>
    public IEnumerable<(long Frame, double Game, double Drawing, double Collecting)> Slow(double overMs, int most, bool lastSavedAPicture = false)
    {
        int count = (int)Math.Min(frames - (lastSavedAPicture ? 1 : 0), whole.Length);
        int found = 0;
        for (int i = 1; i < count && found < most; i++)
        {
            if (whole[i] > overMs)
            {
                found++;
                yield return (i + 1, game[i], drawing[i], collecting[i]);
            }
        }
    }

    /// <param name="lastSavedAPicture">The last frame only saved a screenshot: it is left out, as no played frame does that.</param>
    public void Report(Log log, bool lastSavedAPicture = false)
    {
        if (frames == 0)
        {
            return;
        }

        FrameFigures f = Figures(lastSavedAPicture: lastSavedAPicture);
        double afterFirst = Figures(skip: 1, lastSavedAPicture).Whole.Longest;
        log.Info(string.Create(CultureInfo.InvariantCulture,
            $"{f.Frames} frames: the game's frame {f.Game.Mean:0.00} ms, drawing {f.Drawing.Mean:0.00} ms on average; the whole frame median {f.Whole.Median:0.00}, 99th percentile {f.Whole.P99:0.00}, longest {f.Whole.Longest:0.00} ms ({afterFirst:0.00} after the first)."));
    }

    private static double Milliseconds(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}
