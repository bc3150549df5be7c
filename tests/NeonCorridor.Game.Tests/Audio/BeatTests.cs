using NeonCorridor.Content.Audio;
using NeonCorridor.Runtime.Audio;

namespace NeonCorridor.Game.Tests.Audio;

/// <summary>
/// Levels are laid out to the table's beat times, so the audible beat must sit exactly there. The check
/// listens like a beat tracker: onsets (rises in short-time energy), their autocorrelation, and a comb over
/// one to four beat periods; the tempo whose comb scores highest must be the one the table states.
/// </summary>
public class BeatTests
{
    private const int Hop = 256;

    [Theory]
    [InlineData("Dub1")]
    [InlineData("Dub2")]
    [InlineData("Dub3")]
    [InlineData("Dub4")]
    [InlineData("Blue Groove Deluxe - Harrowmere")]
    public void Track_PulsesAtTheTempoItsTableEntryStates(string name)
    {
        var clips = new ClipLibrary();
        GameAudio.Register(clips);
        AudioClip clip = clips.Get(name)!;
        MusicTrack track = MusicTracks.Find(name)!;

        double heard = StrongestTempo(clip, track.Bpm * 0.85, track.Bpm * 1.15);

        Assert.InRange(heard, track.Bpm - 1.0, track.Bpm + 1.0);
    }

    private static double StrongestTempo(AudioClip clip, double fromBpm, double toBpm)
    {
        double[] onsets = Onsets(clip.Samples);
        double framesPerSecond = clip.SampleRate / (double)Hop;
        double[] correlation = Autocorrelation(onsets, (int)(4 * 60.0 / fromBpm * framesPerSecond) + 2);
        double best = fromBpm;
        double bestScore = double.NegativeInfinity;
        for (double bpm = fromBpm; bpm <= toBpm; bpm += 0.25)
        {
            double beatFrames = 60.0 / bpm * framesPerSecond;
            double score = 0;
            for (int beats = 1; beats <= 4; beats++)
            {
                score += Interpolate(correlation, beats * beatFrames);
            }

            if (score > bestScore)
            {
                bestScore = score;
                best = bpm;
            }
        }

        return best;
    }

    private static double[] Onsets(float[] samples)
    {
        var onsets = new double[samples.Length / Hop];
        double previous = 0;
        for (int f = 0; f < onsets.Length; f++)
        {
            double energy = 0;
            for (int i = f * Hop; i < (f + 1) * Hop; i++)
            {
                energy += samples[i] * samples[i];
            }

            onsets[f] = Math.Max(0, energy - previous);
            previous = energy;
        }

        double mean = onsets.Average();
        return onsets.Select(o => o - mean).ToArray();
    }

    private static double[] Autocorrelation(double[] x, int maxLag)
    {
        var r = new double[maxLag + 1];
        for (int lag = 0; lag <= maxLag; lag++)
        {
            for (int i = 0; i + lag < x.Length; i++)
            {
                r[lag] += x[i] * x[i + lag];
            }
        }

        return r;
    }

    private static double Interpolate(double[] values, double at)
    {
        int i = (int)at;
        double t = at - i;
        return values[i] * (1 - t) + values[i + 1] * t;
    }
}
