using System.Diagnostics;
using NeonCorridor.Runtime.Diagnostics;

namespace NeonCorridor.Desktop.Window;

/// <summary>Adds up what the frames cost, the game's frame and the drawing apart, and says it in one line at exit.</summary>
internal sealed class FrameTimes
{
    private long frames;
    private long gameTicks;
    private long drawTicks;
    private long frameStart;
    private long drawStart;

    public void FrameStarts() => frameStart = Stopwatch.GetTimestamp();

    public void DrawingStarts()
    {
        drawStart = Stopwatch.GetTimestamp();
        gameTicks += drawStart - frameStart;
    }

    public void FrameEnds()
    {
        drawTicks += Stopwatch.GetTimestamp() - drawStart;
        frames++;
    }

    public void Report(Log log)
    {
        if (frames == 0)
        {
            return;
        }

        double game = gameTicks * 1000.0 / Stopwatch.Frequency / frames;
        double draw = drawTicks * 1000.0 / Stopwatch.Frequency / frames;
        log.Info(FormattableString.Invariant($"{frames} frames: the game's frame {game:0.00} ms, drawing {draw:0.00} ms on average."));
    }
}
