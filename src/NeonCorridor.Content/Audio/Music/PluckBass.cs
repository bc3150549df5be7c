/*
 * Mixes one note into the bus and fades it out by its last sample, so a note starting right after
 * it meets silence.
 */
using NeonCorridor.Content.Audio.Synthesis;

namespace NeonCorridor.Content.Audio.Music;

/// <summary>A round, plucked bass: a saw whose filter closes right after the pluck, with a sine under it.</summary>
internal static class PluckBass
{
    private const int ControlStep = 16;

    public static void Note(Span<float> bus, int start, int length, float hz, int rate, float gain)
    {
        int end = Math.Min(start + length, bus.Length);
        var saw = new Oscillator(hz, rate);
        var sine = new Oscillator(hz, rate);
        var filter = default(Svf);
        var envelope = Envelope.Within(length, Pcm.Samples(0.003, rate), Pcm.Samples(0.025, rate));
        var body = new Decay(0.8f, rate);
        float close = -1f / (0.07f * rate);
        for (int i = start; i < end; i++)
        {
            int n = i - start;
            if (n % ControlStep == 0)
            {
                // Also runs at n = 0, so the filter is tuned before its first sample; the cutoff
                // falls from 1260 Hz to about 565 Hz after 0.07 s.
                filter.Tune(160f + 1100f * MathF.Exp(n * close), 1.1f, rate);
            }

            // The sine skips the filter, so the closing cutoff does not thin the fundamental.
            bus[i] += gain * envelope.At(n) * body.Next() * (filter.LowPass(saw.Saw()) + 0.8f * sine.Sine());
        }
    }
}
