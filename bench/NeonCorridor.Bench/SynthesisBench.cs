using BenchmarkDotNet.Attributes;
using NeonCorridor.Content.Audio;

namespace NeonCorridor.Bench;

/// <summary>
/// What making the game's audio costs, uncached: the five music tracks one after another (a process that
/// plays every level pays this once), and the fourteen effects.
/// </summary>
[MemoryDiagnoser]
public class SynthesisBench
{
    private static readonly string[] Tracks = MusicTracks.All.Select(t => t.Name).ToArray();
    private static readonly string[] Effects = GameAudio.Names.Except(Tracks).ToArray();

    [Benchmark]
    public int AllMusic() => SynthesizeAll(Tracks);

    [Benchmark]
    public int AllEffects() => SynthesizeAll(Effects);

    private static int SynthesizeAll(string[] names)
    {
        int samples = 0;
        foreach (string name in names)
        {
            samples += GameAudio.Synthesize(name).Samples.Length;
        }

        return samples;
    }
}
