using BenchmarkDotNet.Attributes;

namespace NeonCorridor.Bench;

/// <summary>
/// One frame of the real game, the bot playing: in the endless run and in the last level, each iteration
/// a fresh run measured from 5 s in for ten seconds. The bot's look ahead is in the figure; "--quick-real"
/// gives the game's frame and the bot apart.
/// </summary>
[MemoryDiagnoser]
public class RealFrameBench
{
    private const int FramesPerIteration = 600;
    private RealRun run = null!;

    [Params(0, 16)]
    public int Level { get; set; }

    [IterationSetup]
    public void FreshRun() => run = RealRun.Start(Level, playedSeconds: 5);

    [Benchmark(OperationsPerInvoke = FramesPerIteration)]
    public void FrameWithBot()
    {
        for (int i = 0; i < FramesPerIteration; i++)
        {
            run.Frame();
        }
    }
}
