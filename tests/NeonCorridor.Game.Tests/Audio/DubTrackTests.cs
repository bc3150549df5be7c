/*
 * Measures the drop sections of the four Dubs straight from their samples, taken from one clip
 * library that both tests share. One test subtracts each four-bar phrase from the next and
 * compares the energy left over with that of the earlier phrase. The other reduces a track's drops
 * to a profile of energy rises per sixteenth, scaled to unit length, and compares the profiles
 * pair by pair. Section bounds come from the track table in bars and are turned into sample
 * positions through the track's own timing and sample rate.
 */
using NeonCorridor.Content.Audio;
using NeonCorridor.Runtime.Audio;

namespace NeonCorridor.Game.Tests.Audio;

/// <summary>The four electronic tracks are listened to as rendered: their drops must grow, and no two may share a beat.</summary>
public class DubTrackTests
{
    private static readonly MusicTrack[] Dubs = [MusicTracks.Dub1, MusicTracks.Dub2, MusicTracks.Dub3, MusicTracks.Dub4];

    private static readonly ClipLibrary Clips = MakeLibrary();

    // A drop that loops one phrase leaves almost nothing when a phrase is taken from the one after it; the
    // difference must stay within 10 dB of the phrase itself.
    [Theory]
    [InlineData("Dub1")]
    [InlineData("Dub2")]
    [InlineData("Dub3")]
    [InlineData("Dub4")]
    public void EveryFourBarPhraseOfADrop_DiffersFromTheOneBefore(string name)
    {
        MusicTrack track = MusicTracks.Find(name)!;
        float[] s = Clips.Get(name)!.Samples;
        int phraseSamples = (int)(track.BarTime(4) * track.SampleRate);

        foreach (TrackSection drop in track.Sections.Where(x => x.Kind == SectionKind.Drop))
        {
            // Starts one phrase into the drop so that there is a phrase before it, and stops when
            // fewer than four bars remain. A twelve-bar drop at bar 8 ends at bar 20, so bars 12
            // and 16 are compared with 8 and 12.
            for (int bar = drop.FirstBar + 4; bar + 4 <= drop.EndBar; bar += 4)
            {
                int before = (int)(track.BarTime(bar - 4) * track.SampleRate);
                int at = (int)(track.BarTime(bar) * track.SampleRate);
                double difference = 0;
                double energy = 0;
                for (int i = 0; i < phraseSamples; i++)
                {
                    double d = s[at + i] - s[before + i];
                    difference += d * d;
                    energy += s[before + i] * (double)s[before + i];
                }

                // An exact repeat leaves a difference of zero, which gives negative infinity and
                // fails. At -10 dB the difference holds a tenth of the earlier phrase's energy.
                double db = 10 * Math.Log10(difference / energy);
                Assert.True(db > -10, $"{name}: bars {bar}-{bar + 3} repeat bars {bar - 4}-{bar - 1} ({db:F1} dB apart)");
            }
        }
    }

    // Where in the bar the drops hit: the rise in energy at each sixteenth, summed over every drop bar.
    [Fact]
    public void NoTwoDubs_HitOnTheSameSixteenthsInTheirDrops()
    {
        double[][] profiles = Dubs.Select(Onsets).ToArray();

        for (int a = 0; a < Dubs.Length; a++)
        {
            for (int b = a + 1; b < Dubs.Length; b++)
            {
                // Both profiles have unit length and no negative entries, so the sum runs from 0,
                // no sixteenth in common, to 1, the same pattern.
                double likeness = profiles[a].Zip(profiles[b], (x, y) => x * y).Sum();
                Assert.True(likeness < 0.8, $"{Dubs[a].Name} and {Dubs[b].Name} hit alike ({likeness:F2})");
            }
        }
    }

    private static double[] Onsets(MusicTrack track)
    {
        float[] s = Clips.Get(track.Name)!.Samples;
        int rate = track.SampleRate;
        // An eighth of a beat is half a sixteenth, so the windows around neighbouring sixteenths
        // do not overlap. At 140 BPM this is about 54 ms.
        int half = (int)(track.BeatPeriod / 8 * rate);
        var profile = new double[4 * track.BeatsPerBar];
        foreach (TrackSection drop in track.Sections.Where(x => x.Kind == SectionKind.Drop))
        {
            for (int bar = drop.FirstBar; bar < drop.EndBar; bar++)
            {
                for (int k = 0; k < profile.Length; k++)
                {
                    // Dividing by 4.0 keeps the fraction of the beat: with four beats to the bar,
                    // bar 8 and k = 6 give beat 33.5.
                    int at = (int)(track.BeatTime(bar * track.BeatsPerBar + k / 4.0) * rate);
                    double before = 0;
                    double after = 0;
                    for (int i = 0; i < half; i++)
                    {
                        before += s[at - 1 - i] * (double)s[at - 1 - i];
                        after += s[at + i] * (double)s[at + i];
                    }

                    // A fall in energy counts as zero, so a decay in one bar cannot cancel a hit
                    // on the same sixteenth in another.
                    profile[k] += Math.Max(0, after - before);
                }
            }
        }

        // Unit length takes out loudness and the number of drop bars, leaving just the rhythm to
        // compare.
        double norm = Math.Sqrt(profile.Sum(x => x * x));
        return profile.Select(x => x / norm).ToArray();
    }

    private static ClipLibrary MakeLibrary()
    {
        var clips = new ClipLibrary();
        GameAudio.Register(clips);
        return clips;
    }
}
