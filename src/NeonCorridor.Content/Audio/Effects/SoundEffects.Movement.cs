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

        return Finish(s, JumpLevel);
    }

    /// <summary>
    /// The game plays the jump at 0.4 of full volume (−8 dB), so its clip is made 8 dB over the cue level and
    /// is heard at it.
    /// </summary>
    private const float JumpLevel = Cue + 8f;

    /// <summary>
    /// A quick whistle sliding down a little over an octave with a wobble, like something dropping away: a third
    /// of a second, so a run that drops forty times does not keep whistling over its own music.
    /// </summary>
    public static float[] Fall()
    {
        const float Seconds = 0.3f;
        float[] s = Buffer(Seconds);
        var whistle = new Oscillator(1400f, SampleRate);
        for (int i = 0; i < s.Length; i++)
        {
            float t = Time(i);
            whistle.SetFrequency(1400f * MathF.Pow(500f / 1400f, t / Seconds) * (1f + 0.015f * MathF.Sin(2f * MathF.PI * 14f * t)), SampleRate);
            float fade = Math.Min(1f, (Seconds - t) / 0.2f);
            s[i] = whistle.Sine() * Attack(t, 0.008f) * fade * fade;
        }

        return Finish(s, Cue - 2f);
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

        return Finish(s, Cue);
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

        return Finish(s, Cue);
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

        return Finish(s, Accent);
    }
}
