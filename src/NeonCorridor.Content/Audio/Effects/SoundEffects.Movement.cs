using NeonCorridor.Content.Audio.Synthesis;

namespace NeonCorridor.Content.Audio.Effects;

/// <summary>The player's own movement: jump, fall, landing drop, swoosh and boost.</summary>
internal static partial class SoundEffects
{
    /// <summary>A short chirp that leaps up an octave and a half.</summary>
    public static float[] Jump()
    {
        float[] s = Buffer(0.16);
        var tone = new Oscillator(320f, SampleRate);
        var soften = Svf.Create(4000f, 0.7f, SampleRate);
        for (int i = 0; i < s.Length; i++)
        {
            float t = Time(i);
            tone.SetFrequency(Glide(320f, 900f, t, 0.035f), SampleRate);
            s[i] = soften.LowPass(tone.Square()) * Attack(t, 0.003f) * MathF.Exp(-t / 0.06f);
        }

        return Finish(s, 0.7f);
    }

    /// <summary>A whistle sliding down with a wobble, like something dropping away out of sight.</summary>
    public static float[] Fall()
    {
        float[] s = Buffer(0.9);
        var whistle = new Oscillator(1600f, SampleRate);
        for (int i = 0; i < s.Length; i++)
        {
            float t = Time(i);
            whistle.SetFrequency(1600f * MathF.Pow(250f / 1600f, t / 0.9f) * (1f + 0.015f * MathF.Sin(2f * MathF.PI * 7f * t)), SampleRate);
            float fade = Math.Min(1f, (0.9f - t) / 0.3f);
            s[i] = whistle.Sine() * Attack(t, 0.01f) * fade;
        }

        return Finish(s, 0.7f);
    }

    /// <summary>A low thud whose pitch falls away at once: landing heavily.</summary>
    public static float[] Drop()
    {
        float[] s = Buffer(0.35);
        var noise = new XorShift(0xD709u);
        var thump = Svf.Create(300f, 0.7f, SampleRate);
        var thud = new Oscillator(260f, SampleRate);
        for (int i = 0; i < s.Length; i++)
        {
            float t = Time(i);
            thud.SetFrequency(Glide(260f, 45f, t, 0.06f), SampleRate);
            float body = thud.Sine();
            float dirt = thump.LowPass(noise.NextSigned()) * MathF.Exp(-t / 0.03f);
            s[i] = (body + 0.8f * dirt) * Attack(t, 0.002f) * MathF.Exp(-t / 0.12f);
        }

        return Finish(s, Pcm.MaxPeak);
    }

    /// <summary>Air rushing past: noise through a band-pass that sweeps up and back down.</summary>
    public static float[] Swoosh()
    {
        float[] s = Buffer(0.45);
        var noise = new XorShift(0x5700u);
        var band = default(Svf);
        for (int i = 0; i < s.Length; i++)
        {
            float shape = MathF.Sin(MathF.PI * i / s.Length);
            if (i % 32 == 0)
            {
                band.Tune(500f * MathF.Pow(8f, shape), 1.5f, SampleRate);
            }

            s[i] = band.BandPass(noise.NextSigned()) * shape * shape;
        }

        return Finish(s, 0.7f);
    }

    /// <summary>A riser: a noise sweep and a climbing tone that swell together, then let go.</summary>
    public static float[] Boost()
    {
        float[] s = Buffer(0.9);
        var noise = new XorShift(0xB005u);
        var band = default(Svf);
        var tone = new Oscillator(110f, SampleRate);
        var toneFilter = Svf.Create(1800f, 1f, SampleRate);
        for (int i = 0; i < s.Length; i++)
        {
            float progress = i / (float)s.Length;
            if (i % 32 == 0)
            {
                band.Tune(300f * MathF.Pow(23f, progress), 2f, SampleRate);
                tone.SetFrequency(110f * MathF.Pow(4f, progress), SampleRate);
            }

            float rise = MathF.Pow(progress, 1.5f);
            float letGo = Math.Min(1f, (1f - progress) / 0.08f);
            s[i] = (band.BandPass(noise.NextSigned()) + 0.35f * toneFilter.LowPass(tone.Saw())) * rise * letGo;
        }

        return Finish(s, 0.85f);
    }
}
