/*
 * Adds one short lead note to a bus by low-passing two oscillators together and shaping the result
 * with an envelope and a decay.
 */
using NeonCorridor.Content.Audio.Synthesis;

namespace NeonCorridor.Content.Audio.Music;

/// <summary>A hollow square blip an octave over a quiet saw, gone within a beat: quick figures stay clear of each other.</summary>
internal static class BlipLead
{
    private const int ControlStep = 16;

    public static void Note(Span<float> bus, int start, int length, float hz, int rate, float gain)
    {
        // Only the loop is cut at the bus end; the envelope still spans the full length.
        int end = Math.Min(start + length, bus.Length);
        var square = new Oscillator(hz, rate);
        var saw = new Oscillator(hz * 0.5f, rate, 0.3f);
        var filter = default(Svf);
        var envelope = Envelope.Within(length, Pcm.Samples(0.002, rate), Pcm.Samples(0.02, rate));
        var body = new Decay(0.09f, rate);
        float snap = -1f / (0.04f * rate);
        for (int i = start; i < end; i++)
        {
            int n = i - start;
            // Sample 0 passes, so the filter is tuned before first use; its cutoff then falls from
            // 4900 Hz towards 900 Hz.
            if (n % ControlStep == 0)
            {
                filter.Tune(900f + 4000f * MathF.Exp(n * snap), 1.2f, rate);
            }

            float level = envelope.At(n) * (0.25f + 0.75f * body.Next());
            bus[i] += gain * level * filter.LowPass(square.Square() + 0.35f * saw.Saw());
        }
    }
}
