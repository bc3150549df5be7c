using NeonCorridor.Content.Audio.Synthesis;

namespace NeonCorridor.Content.Audio.Music;

/// <summary>
/// A track being composed on its beat grid. Composing only writes down notes, each on its part; the mixdown
/// then renders the four parts side by side (each part alone, in the order its notes were written, so the
/// result is the same on any number of cores) and mixes them into the finished clip.
/// </summary>
internal sealed class MixBoard
{
    private static readonly int PartCount = Enum.GetValues<Part>().Length;
    private readonly List<Action<float[]>>[] score;
    private readonly List<int> kickStarts = new();

    public MixBoard(MusicTrack track)
    {
        Track = track;
        Rate = track.SampleRate;
        score = new List<Action<float[]>>[PartCount];
        for (int p = 0; p < PartCount; p++)
        {
            score[p] = new List<Action<float[]>>();
        }
    }

    public MusicTrack Track { get; }

    public int Rate { get; }

    /// <summary>The sample where a beat (counted from the start of the track) falls.</summary>
    public int At(double beat) => (int)Math.Round(Track.BeatTime(beat) * Rate);

    public double BarStart(int bar) => bar * (double)Track.BeatsPerBar;

    /// <summary>A length in samples of some beats, measured from a given beat so neighbouring notes meet exactly.</summary>
    public int Span(double fromBeat, double beats) => At(fromBeat + beats) - At(fromBeat);

    /// <summary>Writes a note on a part; it is played into that part's buffer at the mixdown.</summary>
    public void Write(Part part, Action<float[]> note) => score[(int)part].Add(note);

    public void Hit(float[] sound, double beat, float gain)
    {
        int at = At(beat);
        Write(Part.Drums, bus => Pcm.AddAt(bus, sound, at, gain));
    }

    /// <summary>A kick also dips the other parts, so it is remembered for the pump.</summary>
    public void Kick(float[] sound, double beat, float gain)
    {
        Hit(sound, beat, gain);
        kickStarts.Add(At(beat));
    }

    public float[] MixDown(MixLevels levels)
    {
        float[][] parts = RenderParts(levels);
        float[] mix = parts[(int)Part.Drums];
        float[] bass = parts[(int)Part.Bass];
        float[] pad = parts[(int)Part.Pad];
        float[] lead = parts[(int)Part.Lead];
        var pump = new Pump(kickStarts, levels.Pump, Rate);
        for (int i = 0; i < mix.Length; i++)
        {
            float music = bass[i] + pad[i] + levels.Lead * lead[i];
            mix[i] = Pcm.SoftClip(levels.Drive * (levels.Drums * mix[i] + pump.Gain(i) * music));
        }

        Pcm.RemoveOffset(mix, 12f, Rate);
        Pcm.NormalisePeak(mix, Pcm.MaxPeak);
        Pcm.FadeIn(mix, Pcm.Samples(0.005, Rate));
        Pcm.FadeOut(mix, Pcm.Samples(levels.FadeOutSeconds, Rate));
        return mix;
    }

    private float[][] RenderParts(MixLevels levels)
    {
        var parts = new float[PartCount][];
        int length = Track.SampleCount;
        int echoDelay = Span(0, levels.EchoBeats);
        Parallel.For(0, PartCount, p =>
        {
            var bus = new float[length];
            foreach (Action<float[]> note in score[p])
            {
                note(bus);
            }

            if (p == (int)Part.Lead)
            {
                Echo.Apply(bus, echoDelay, levels.EchoFeedback, 0.35f);
            }

            parts[p] = bus;
        });
        return parts;
    }
}
