using BenchmarkDotNet.Attributes;
using NeonCorridor.Runtime.Frames;

namespace NeonCorridor.Bench;

/// <summary>The cost of one frame (1/60 s) of the 300-object scene, after it has settled.</summary>
[MemoryDiagnoser]
public class FrameBench
{
    private GameHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = BenchScene.Build();
        for (int i = 0; i < 600; i++)
        {
            host.Frame(1f / 60f);
        }
    }

    [Benchmark]
    public void Frame() => host.Frame(1f / 60f);
}
