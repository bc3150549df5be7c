using NeonCorridor.Content.Audio.Synthesis;

namespace NeonCorridor.Content.Audio.Effects;

/// <summary>Sounds that tell the player something: menu taps, points, the win, the pass-through chime, portals.</summary>
internal static partial class SoundEffects
{
    /// <summary>A short soft blip for a button.</summary>
    public static float[] ButtonTap()
    {
        float[] s = Buffer(0.07);
        for (int i = 0; i < s.Length; i++)
        {
            float t = Time(i);
            float blip = MathF.Sin(2f * MathF.PI * 1000f * t) + 0.3f * MathF.Sin(2f * MathF.PI * 2000f * t);
            s[i] = blip * Attack(t, 0.001f) * MathF.Exp(-t / 0.012f);
        }

        return Finish(s, Cue);
    }

    /// <summary>
    /// The 8-bit coin: two raw square notes a fourth apart, the second ringing out. Only the very top of the
    /// raw squares' fold-back is filtered off; the rest of the grit is the point.
    /// </summary>
    public static float[] Point()
    {
        float[] s = Buffer(0.3);
        var first = new Oscillator(988f, SampleRate);
        var second = new Oscillator(1319f, SampleRate);
        var top = Svf.Create(9000f, 0.7f, SampleRate);
        const float Switch = 0.07f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = Time(i);
            float square = t < Switch ? first.RawSquare() : second.RawSquare() * MathF.Exp(-(t - Switch) / 0.09f);
            s[i] = top.LowPass(square) * Attack(t, 0.003f);
        }

        return Finish(s, Cue);
    }

    /// <summary>A bright rising arpeggio (C E G C E) that lands on a ringing major chord.</summary>
    public static float[] MissionComplete()
    {
        float[] s = Buffer(1.45);
        ReadOnlySpan<float> notes = [Pitch.Hz(72), Pitch.Hz(76), Pitch.Hz(79), Pitch.Hz(84), Pitch.Hz(88)];
        const float NoteGap = 0.1f;
        for (int n = 0; n < notes.Length; n++)
        {
            bool last = n == notes.Length - 1;
            ArpeggioNote(s, Pcm.Samples(n * NoteGap, SampleRate), notes[n], last ? 0.5f : 0.3f);
        }

        return Finish(s, Ending);
    }

    private static void ArpeggioNote(float[] s, int start, float hz, float ring)
    {
        var square = new Oscillator(hz, SampleRate);
        var octave = new Oscillator(hz * 2f, SampleRate);
        var soften = Svf.Create(7000f, 0.7f, SampleRate);
        for (int i = start; i < s.Length; i++)
        {
            float t = Time(i - start);
            s[i] += soften.LowPass(0.5f * square.Square() + 0.5f * octave.Sine()) * Attack(t, 0.003f) * MathF.Exp(-t / ring);
        }
    }

    /// <summary>An airy chime for passing through: two glassy bells over a breath of noise.</summary>
    public static float[] Enter()
    {
        float[] s = Buffer(0.9);
        Bell(s, 0, 1568f);
        Bell(s, Pcm.Samples(0.06, SampleRate), 2093f);
        var noise = new XorShift(0xE47Eu);
        var air = Svf.Create(3000f, 0.7f, SampleRate);
        for (int i = 0; i < s.Length; i++)
        {
            float t = Time(i);
            s[i] += 0.5f * air.HighPass(noise.NextSigned()) * Attack(t, 0.04f) * MathF.Exp(-t / 0.15f);
        }

        return Finish(s, Cue);
    }

    // Inharmonic partials that die faster the higher they are: what makes a struck bar sound like glass.
    private static void Bell(float[] s, int start, float hz)
    {
        ReadOnlySpan<float> ratios = [1f, 2.76f, 5.4f, 8.93f];
        ReadOnlySpan<float> levels = [1f, 0.5f, 0.25f, 0.12f];
        ReadOnlySpan<float> decays = [0.5f, 0.25f, 0.12f, 0.06f];
        for (int i = start; i < s.Length; i++)
        {
            float t = Time(i - start);
            float sum = 0f;
            for (int p = 0; p < ratios.Length; p++)
            {
                sum += levels[p] * MathF.Sin(2f * MathF.PI * hz * ratios[p] * t) * MathF.Exp(-t / decays[p]);
            }

            s[i] += 0.5f * sum * Attack(t, 0.002f);
        }
    }

    /// <summary>A warbling, rising tone through a swept phaser: stepping into somewhere else.</summary>
    public static float[] Portal()
    {
        float[] s = Buffer(1.0);
        var tone = new Oscillator(220f, SampleRate);
        Span<AllPass> stages = stackalloc AllPass[4];
        for (int i = 0; i < s.Length; i++)
        {
            float t = Time(i);
            if (i % 32 == 0)
            {
                float warble = 1f + 0.06f * MathF.Sin(2f * MathF.PI * 8f * t);
                tone.SetFrequency(220f * (1f + 0.5f * t) * warble, SampleRate);
                float corner = 400f * MathF.Pow(8f, 0.5f - 0.5f * MathF.Cos(2f * MathF.PI * 3f * t));
                for (int k = 0; k < stages.Length; k++)
                {
                    stages[k].Tune(corner, SampleRate);
                }
            }

            float dry = tone.Saw();
            float wet = dry;
            for (int k = 0; k < stages.Length; k++)
            {
                wet = stages[k].Process(wet);
            }

            float release = Math.Min(1f, (1f - t) / 0.25f);
            s[i] = 0.5f * (dry + wet) * Attack(t, 0.05f) * release;
        }

        return Finish(s, Accent);
    }
}
