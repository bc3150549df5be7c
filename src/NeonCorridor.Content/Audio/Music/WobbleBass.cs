using NeonCorridor.Content.Audio.Synthesis;

namespace NeonCorridor.Content.Audio.Music;

/// <summary>
/// The wobble: a saw and a square through a resonant low-pass whose cutoff an LFO swings between a growl and
/// a mumble. The LFO restarts closed at every note, so its wobbles fall on the beat; a clean sine sub keeps the
/// low end steady under it.
/// </summary>
internal static class WobbleBass
{
    private const int ControlStep = 16;
    private const float ClosedHz = 90f;
    private const float Resonance = 3.5f;

    public static void Play(Span<float> bus, int start, int length, float hz, float wobblesPerSecond, float openHz, int rate, float gain)
    {
        int end = Math.Min(start + length, bus.Length);
        var saw = new Oscillator(hz, rate);
        var square = new Oscillator(hz * 1.004f, rate, 0.25f);
        var sub = new Oscillator(hz, rate);
        var filter = default(Svf);
        var envelope = Envelope.Within(length, Pcm.Samples(0.004, rate), Pcm.Samples(0.015, rate));
        float ratio = openHz / ClosedHz;
        float lfoStep = wobblesPerSecond / rate;
        for (int i = start; i < end; i++)
        {
            int n = i - start;
            if (n % ControlStep == 0)
            {
                float lfo = 0.5f - 0.5f * MathF.Cos(2f * MathF.PI * lfoStep * n);
                filter.Tune(ClosedHz * MathF.Pow(ratio, lfo), Resonance, rate);
            }

            float growl = Pcm.SoftClip(0.7f * filter.LowPass(saw.Saw() + 0.7f * square.Square()));
            bus[i] += gain * envelope.At(n) * (growl + 0.45f * sub.Sine());
        }
    }
}
