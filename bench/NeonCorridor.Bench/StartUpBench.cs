using BenchmarkDotNet.Attributes;

namespace NeonCorridor.Bench;

/// <summary>From nothing to the menu's first frame, in process: the content installed, the scene built and stepped once.</summary>
[MemoryDiagnoser]
public class StartUpBench
{
    [Benchmark]
    public int ToTheMenu() => RealRun.Launch().Scene.ObjectCount;
}
