using System.Diagnostics;
using System.Globalization;

namespace NeonCorridor.Bench;

/// <summary>
/// A fast reading of the real game's frame, the bot's look ahead apart: for the endless run and the last
/// level, the median and 99th percentile of the game's frame, the bot's mean, and the bytes the game's frame
/// allocates in steady play (the first five seconds of the run left out).
/// </summary>
internal static class QuickRealFrameCost
{
    public static void Run(int frames)
    {
        foreach (int level in (ReadOnlySpan<int>)[0, 16])
        {
            RealRun run = RealRun.Start(level, playedSeconds: 5);
            var game = new double[frames];
            double botTotal = 0;
            long allocated = 0;
            for (int i = 0; i < frames; i++)
            {
                long lookStarts = Stopwatch.GetTimestamp();
                run.Look();
                long frameStarts = Stopwatch.GetTimestamp();
                long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
                run.Step();
                allocated += GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
                game[i] = Stopwatch.GetElapsedTime(frameStarts).TotalMilliseconds;
                botTotal += Stopwatch.GetElapsedTime(lookStarts, frameStarts).TotalMilliseconds;
            }

            Array.Sort(game);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"level {level}, {frames} frames: game frame median {game[frames / 2]:F4} ms, p99 {game[frames * 99 / 100]:F4} ms; bot {botTotal / frames:F4} ms/frame; game allocated {allocated / (double)frames:F1} bytes/frame; objects {run.Host.Scene.ObjectCount}"));
        }
    }
}
