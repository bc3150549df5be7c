using BenchmarkDotNet.Attributes;
using NeonCorridor.Runtime.Frames;

namespace NeonCorridor.Bench;

/// <summary>One physics step (0.02 s) of a full corridor: the endless run twenty seconds in.</summary>
[MemoryDiagnoser]
public class RealPhysicsBench
{
    private RealRun run = null!;

    [GlobalSetup]
    public void Setup() => run = RealRun.Start(level: 0, playedSeconds: 20);

    [Benchmark]
    public void PhysicsStep() => run.Host.Physics.Step(GameTime.FixedStep);
}
