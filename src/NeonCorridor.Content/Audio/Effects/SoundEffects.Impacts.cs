using NeonCorridor.Content.Audio.Synthesis;

namespace NeonCorridor.Content.Audio.Effects;

/// <summary>Things hitting things: crashes, the killing drop, the small collision tick and the laser.</summary>
internal static partial class SoundEffects
{
    /// <summary>A noisy smash that darkens as it dies, over a short low thump.</summary>
    public static float[] CrashHit()
    {
        float[] s = Buffer(0.7);
        var noise = new XorShift(0xC4A5u);
        var darken = default(Svf);
        var thud = new Oscillator(90f, SampleRate);
        for (int i = 0; i < s.Length; i++)
        {
            float t = Time(i);
            if (i % 32 == 0)
            {
                darken.Tune(Glide(8000f, 600f, t, 0.12f), 0.8f, SampleRate);
            }

            thud.SetFrequency(Glide(90f, 40f, t, 0.05f), SampleRate);
            float smash = darken.LowPass(noise.NextSigned()) * MathF.Exp(-t / 0.15f);
            float thump = thud.Sine() * MathF.Exp(-t / 0.08f);
            s[i] = Pcm.SoftClip(1.6f * (smash + 0.8f * thump)) * Attack(t, 0.001f);
        }

        return Finish(s, Ending);
    }

    /// <summary>
    /// A heavy sub hit with a bit-crushed crunch on top: the sound of being flattened. Short and tight, since it
    /// lands on nearly every drop a run makes.
    /// </summary>
    public static float[] DropKill()
    {
        float[] s = Buffer(0.4);
        var noise = new XorShift(0xD4C1u);
        var crunchBand = Svf.Create(1200f, 1.2f, SampleRate);
        var sub = new Oscillator(150f, SampleRate);
        float held = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = Time(i);
            sub.SetFrequency(Glide(150f, 40f, t, 0.06f), SampleRate);
            float hit = sub.Sine() * MathF.Exp(-t / 0.09f);
            // Holding each value for a few samples and cutting it to a few levels is what makes it crunch.
            if (i % 6 == 0)
            {
                held = MathF.Round(noise.NextSigned() * 7f) / 7f;
            }

            float crunch = t < 0.005f ? 0f : crunchBand.BandPass(held) * MathF.Exp(-(t - 0.005f) / 0.05f);
            s[i] = Pcm.SoftClip(1.6f * (hit + 1.2f * crunch)) * Attack(t, 0.002f);
        }

        return Finish(s, Cue);
    }

    /// <summary>A tiny bright tick.</summary>
    public static float[] TapCollide()
    {
        float[] s = Buffer(0.06);
        var noise = new XorShift(0x7A9Cu);
        var high = Svf.Create(5000f, 0.7f, SampleRate);
        for (int i = 0; i < s.Length; i++)
        {
            float t = Time(i);
            float ping = MathF.Sin(2f * MathF.PI * 2400f * t) * MathF.Exp(-t / 0.008f);
            float click = high.HighPass(noise.NextSigned()) * MathF.Exp(-t / 0.002f);
            s[i] = (ping + click) * Attack(t, 0.0005f);
        }

        return Finish(s, Cue - 6f);
    }

    /// <summary>A laser zap: a buzzy tone diving from a shriek to a growl in a fifth of a second.</summary>
    public static float[] Shot()
    {
        float[] s = Buffer(0.25);
        var buzz = new Oscillator(2200f, SampleRate);
        var ring = new Oscillator(2200f, SampleRate);
        var soften = Svf.Create(6000f, 0.7f, SampleRate);
        for (int i = 0; i < s.Length; i++)
        {
            float t = Time(i);
            float hz = Glide(2200f, 180f, t, 0.05f);
            buzz.SetFrequency(hz, SampleRate);
            ring.SetFrequency(hz * 1.5f, SampleRate);
            s[i] = soften.LowPass(buzz.Square() + 0.5f * ring.Sine()) * Attack(t, 0.002f) * MathF.Exp(-t / 0.08f);
        }

        return Finish(s, Accent);
    }
}
