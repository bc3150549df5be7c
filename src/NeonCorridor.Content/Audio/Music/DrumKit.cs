/*
 * Synthesises seven drum sounds into sample arrays when constructed, and after that only hands
 * those arrays out. The render methods build decaying tones and filtered noise sample by sample,
 * and each passes its result through Finish to soften the edges. They all draw from one seeded
 * noise generator, so the order of the renders is part of the sound.
 */
using NeonCorridor.Content.Audio.Synthesis;

namespace NeonCorridor.Content.Audio.Music;

/// <summary>
/// One track's drums, each hit rendered once and then stamped wherever the pattern asks for it: a track
/// plays hundreds of hits, and copying beats re-synthesising every one.
/// </summary>
internal sealed class DrumKit
{
    private readonly int rate;
    private XorShift noise;

    public DrumKit(DrumTuning tuning, int sampleRate, uint seed)
    {
        // Both fields must be set before the first render reads them; moving or adding a render
        // changes the noise that later ones get.
        rate = sampleRate;
        noise = new XorShift(seed);
        Kick = RenderKick(tuning.KickStartHz, tuning.KickEndHz, tuning.KickDecay, 0.5);
        Boom = RenderKick(tuning.KickStartHz * 0.8f, tuning.KickEndHz * 0.8f, 0.9f, 2.0);
        Snare = RenderSnare(tuning.SnareToneHz, tuning.SnareDecay, tuning.ClapAmount);
        ClosedHat = RenderHat(tuning.HatDecay, 0.12);
        OpenHat = RenderHat(tuning.HatDecay * 5f, 0.45);
        Crash = RenderCymbal(0.7f, 2.2);
        Rim = RenderRim();
    }

    /// <summary>
    /// Each read returns the one stored array, so writing into it would alter every later hit.
    /// </summary>
    public float[] Kick { get; }

    /// <summary>A long, low kick under the first beat of a drop.</summary>
    public float[] Boom { get; }

    public float[] Snare { get; }

    public float[] ClosedHat { get; }

    public float[] OpenHat { get; }

    public float[] Crash { get; }

    public float[] Rim { get; }

    private float[] RenderKick(float startHz, float endHz, float decay, double seconds)
    {
        var hit = new float[Pcm.Samples(seconds, rate)];
        var sweep = new Decay(0.03f, rate);
        var body = new Decay(decay, rate);
        var click = new Decay(0.0015f, rate);
        var thud = new Oscillator(startHz, rate);
        for (int i = 0; i < hit.Length; i++)
        {
            // The pitch falls from startHz towards endHz as sweep decays: between 150 and 50 Hz,
            // it is at 100 when sweep is 0.5.
            thud.SetFrequency(endHz + (startHz - endHz) * sweep.Next(), rate);
            float tone = thud.Sine() * body.Next();
            hit[i] = Pcm.SoftClip(1.8f * (tone + 0.35f * noise.NextSigned() * click.Next()));
        }

        Finish(hit);
        return hit;
    }

    private float[] RenderSnare(float toneHz, float decay, float clapAmount)
    {
        var hit = new float[Pcm.Samples(decay * 4f, rate)];
        var band = Svf.Create(3200f, 0.8f, rate);
        var air = Svf.Create(1500f, 0.7f, rate);
        var low = new Decay(0.05f, rate);
        var high = new Decay(0.03f, rate);
        var rattle = new Decay(decay, rate);
        for (int i = 0; i < hit.Length; i++)
        {
            float t = i / (float)rate;
            float tone = MathF.Sin(2f * MathF.PI * toneHz * t) * low.Next()
                + 0.5f * MathF.Sin(2f * MathF.PI * toneHz * 1.62f * t) * high.Next();
            // One draw feeds both filters, so body and clap are cut from the same noise.
            float n = noise.NextSigned();
            float body = band.BandPass(n) * rattle.Next();
            float clap = air.HighPass(n) * ClapEnvelope(t) * clapAmount;
            hit[i] = Pcm.SoftClip(0.7f * tone + 1.6f * body + clap);
        }

        Finish(hit);
        return hit;
    }

    // A clap is a few bursts a hair apart and then a short tail; that smear is what makes it sound like hands.
    private static float ClapEnvelope(float t)
    {
        float bursts = 0f;
        for (int b = 0; b < 3; b++)
        {
            // Bursts start at 0, 9 and 18 ms. Taking the largest instead of the sum keeps the peak
            // at 1: at 9 ms the first has fallen to about 0.11 as the second starts at 1.
            float since = t - b * 0.009f;
            if (since >= 0f)
            {
                bursts = Math.Max(bursts, MathF.Exp(-since / 0.004f));
            }
        }

        // The tail takes over at 27 ms, starting at 0.6 while the third burst is down to about
        // 0.11.
        float tail = t >= 0.027f ? 0.6f * MathF.Exp(-(t - 0.027f) / 0.09f) : 0f;
        return Math.Max(bursts, tail);
    }

    private float[] RenderHat(float decay, double seconds)
    {
        var hit = new float[Pcm.Samples(seconds, rate)];
        // The cutoff scales with the rate, 13230 Hz at 44100, so it stays below half the sample
        // rate.
        var high = Svf.Create(rate * 0.3f, 0.9f, rate);
        var fade = new Decay(decay, rate);
        for (int i = 0; i < hit.Length; i++)
        {
            hit[i] = high.HighPass(noise.NextSigned()) * fade.Next();
        }

        Finish(hit);
        return hit;
    }

    private float[] RenderCymbal(float decay, double seconds)
    {
        var hit = new float[Pcm.Samples(seconds, rate)];
        var high = Svf.Create(2500f, 0.6f, rate);
        var fade = new Decay(decay, rate);
        for (int i = 0; i < hit.Length; i++)
        {
            hit[i] = high.HighPass(noise.NextSigned()) * fade.Next();
        }

        Finish(hit);
        return hit;
    }

    private float[] RenderRim()
    {
        // By 60 ms the tone's 12 ms decay has fallen below 1%, so little is cut off.
        var hit = new float[Pcm.Samples(0.06, rate)];
        var band = Svf.Create(1700f, 4f, rate);
        for (int i = 0; i < hit.Length; i++)
        {
            float t = i / (float)rate;
            float strike = noise.NextSigned() * MathF.Exp(-t / 0.002f) + MathF.Sin(2f * MathF.PI * 820f * t) * MathF.Exp(-t / 0.012f);
            hit[i] = band.BandPass(strike) * 2.5f;
        }

        Finish(hit);
        return hit;
    }

    /// <summary>
    /// Works in place; the fade-out brings a hit still sounding at the end of its buffer down
    /// gradually, where a sudden stop would click.
    /// </summary>
    private void Finish(float[] hit)
    {
        Pcm.FadeIn(hit, Pcm.Samples(0.0007, rate));
        Pcm.FadeOut(hit, Pcm.Samples(0.01, rate));
    }
}
