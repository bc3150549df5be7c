/*
 * Mixes one note into the bus, with separate decays for filter cutoff and level, so the tone
 * darkens faster than it fades.
 */
using NeonCorridor.Content.Audio.Synthesis;

namespace NeonCorridor.Content.Audio.Music;

/// <summary>The hook: a bright saw pluck whose filter snaps shut, so a short phrase cuts through the bass.</summary>
internal static class PluckLead
{
    private const int ControlStep = 16;

    public static void Note(Span<float> bus, int start, int length, float hz, int rate, float gain)
    {
        int end = Math.Min(start + length, bus.Length);
        var saw = new Oscillator(hz, rate);
        // Just over an octave up, so it drifts slowly against the saw: for 220 Hz it runs at
        // 440.66, not 440.
        var square = new Oscillator(hz * 2.003f, rate);
        var filter = default(Svf);
        var envelope = Envelope.Within(length, Pcm.Samples(0.003, rate), Pcm.Samples(0.03, rate));
        var body = new Decay(0.15f, rate);
        float snap = -1f / (0.1f * rate);
        for (int i = start; i < end; i++)
        {
            int n = i - start;
            if (n % ControlStep == 0)
            {
                filter.Tune(400f + 3600f * MathF.Exp(n * snap), 1.4f, rate);
            }

            // The decay only takes away the top 0.4, so a long note settles towards 60 % until its
            // release.
            float level = envelope.At(n) * (0.6f + 0.4f * body.Next());
            bus[i] += gain * level * filter.LowPass(saw.Saw() + 0.3f * square.Square());
        }
    }
}
