using NeonCorridor.Content.Audio.Synthesis;

namespace NeonCorridor.Content.Audio.Effects;

/// <summary>The cue each special gives as it takes hold, so a player hears what the button did.</summary>
internal static partial class SoundEffects
{
    /// <summary>The beam switching on: a saw that zaps up three octaves through a narrowing band.</summary>
    public static float[] BeamOn()
    {
        float[] s = Buffer(0.22);
        var saw = new Oscillator(160f, SampleRate);
        var band = Svf.Create(1200f, 2f, SampleRate);
        for (int i = 0; i < s.Length; i++)
        {
            float t = Time(i);
            float hz = Glide(160f, 1300f, t, 0.05f);
            saw.SetFrequency(hz, SampleRate);
            band.Tune(hz * 1.5f, 2f, SampleRate);
            s[i] = band.BandPass(saw.Saw()) * Attack(t, 0.004f) * MathF.Exp(-t / 0.09f);
        }

        return Finish(s, Cue);
    }

    /// <summary>The shield going up: a fifth of sines swelling and rising a little, with a glassy shimmer.</summary>
    public static float[] ShieldUp()
    {
        float[] s = Buffer(0.32);
        var low = new Oscillator(660f, SampleRate);
        var high = new Oscillator(990f, SampleRate);
        for (int i = 0; i < s.Length; i++)
        {
            float t = Time(i);
            float lift = 1f + 0.12f * t / 0.32f;
            low.SetFrequency(660f * lift, SampleRate);
            high.SetFrequency(990f * lift, SampleRate);
            float shimmer = 1f + 0.35f * MathF.Sin(2f * MathF.PI * 18f * t);
            s[i] = (low.Sine() + 0.7f * high.Sine()) * shimmer * Attack(t, 0.05f) * MathF.Exp(-t / 0.12f);
        }

        return Finish(s, Cue);
    }

    /// <summary>The eye clones popping out: five quick blips climbing, one for each clone.</summary>
    public static float[] CloneSpawn()
    {
        const float Gap = 0.055f;
        float[] s = Buffer(5 * Gap + 0.08f);
        for (int n = 0; n < 5; n++)
        {
            var blip = new Oscillator(Pitch.Hz(76 + 3 * n), SampleRate);
            int start = Pcm.Samples(n * Gap, SampleRate);
            for (int i = start; i < s.Length; i++)
            {
                float t = Time(i - start);
                s[i] += blip.Square() * 0.5f * Attack(t, 0.002f) * MathF.Exp(-t / 0.025f);
            }
        }

        return Finish(s, Cue);
    }

    /// <summary>Slow motion setting in: a low saw sagging down like a tape slowing, under a closing filter.</summary>
    public static float[] SlowMoOn()
    {
        float[] s = Buffer(0.45);
        var saw = new Oscillator(520f, SampleRate);
        var close = Svf.Create(3000f, 0.8f, SampleRate);
        for (int i = 0; i < s.Length; i++)
        {
            float t = Time(i);
            saw.SetFrequency(Glide(520f, 110f, t, 0.15f), SampleRate);
            close.Tune(Glide(3000f, 400f, t, 0.15f), 0.8f, SampleRate);
            s[i] = close.LowPass(saw.Saw()) * Attack(t, 0.01f) * MathF.Exp(-t / 0.2f);
        }

        return Finish(s, Cue);
    }

    /// <summary>The UFO answering the call: a warbling sine that climbs, the saucer's own wobble in it.</summary>
    public static float[] UfoCall()
    {
        float[] s = Buffer(0.7);
        var tone = new Oscillator(300f, SampleRate);
        for (int i = 0; i < s.Length; i++)
        {
            float t = Time(i);
            float wobble = 1f + 0.06f * MathF.Sin(2f * MathF.PI * 9f * t);
            tone.SetFrequency(Glide(300f, 900f, t, 0.3f) * wobble, SampleRate);
            s[i] = tone.Sine() * Attack(t, 0.03f) * MathF.Min(1f, (0.7f - t) / 0.2f);
        }

        return Finish(s, Accent);
    }
}
