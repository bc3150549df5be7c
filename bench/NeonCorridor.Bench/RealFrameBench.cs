using BenchmarkDotNet.Attributes;
using NeonCorridor.Runtime.Input;

namespace NeonCorridor.Bench;

/// <summary>
/// One frame of the real game in the endless run and in the last level, each iteration a fresh run
/// measured from 5 s in for ten seconds. <see cref="GameFrame"/> is the game alone: the bot's presses over
/// those ten seconds are recorded once and played back, which plays the same run since the seed is the
/// same. <see cref="FrameWithBot"/> has the bot looking ahead every frame, as the simulate command runs.
/// </summary>
[MemoryDiagnoser]
public class RealFrameBench
{
    private const int FramesPerIteration = 600;
    private const double PlayedSeconds = 5;
    private RealRun run = null!;
    private InputFrame[] botPresses = [];

    [Params(0, 16)]
    public int Level { get; set; }

    [GlobalSetup]
    public void RecordTheBot() => botPresses = RealRun.Start(Level, PlayedSeconds).RecordBot(FramesPerIteration);

    [IterationSetup]
    public void FreshRun() => run = RealRun.Start(Level, PlayedSeconds);

    [Benchmark(OperationsPerInvoke = FramesPerIteration)]
    public void GameFrame()
    {
        foreach (InputFrame presses in botPresses)
        {
            run.Replay(presses);
        }
    }

    [Benchmark(OperationsPerInvoke = FramesPerIteration)]
    public void FrameWithBot()
    {
        for (int i = 0; i < FramesPerIteration; i++)
        {
            run.Frame();
        }
    }
}
