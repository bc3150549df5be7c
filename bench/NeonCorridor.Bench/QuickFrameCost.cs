using System.Diagnostics;
using System.Globalization;
using NeonCorridor.Runtime.Frames;

namespace NeonCorridor.Bench;

/// <summary>
/// A fast reading of the same frame cost without the benchmark harness: the median of many frames and the
/// managed bytes allocated per frame in steady state.
/// </summary>
internal static class QuickFrameCost
{
    public static void Run(int frames)
    {
        GameHost host = BenchScene.Build();
        for (int i = 0; i < 1200; i++)
        {
            host.Frame(1f / 60f);
        }

        var costs = new double[frames];
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            host.Frame(1f / 60f);
            costs[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        Array.Sort(costs);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"frames {frames}: median {costs[frames / 2]:F4} ms, p95 {costs[frames * 95 / 100]:F4} ms, allocated {allocated / (double)frames:F1} bytes/frame, objects {host.Scene.ObjectCount}"));
    }
}
