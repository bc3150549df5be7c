/*
 * Adds filtered noise to the bus, its level following the square of progress: a quarter at the
 * halfway point.
 */
using NeonCorridor.Content.Audio.Synthesis;

namespace NeonCorridor.Content.Audio.Music;

/// <summary>Noise through a band-pass that climbs and swells across a build, pulling the ear into the drop.</summary>
internal static class Riser
{
    private const int ControlStep = 32;

    public static void Sweep(Span<float> bus, int start, int length, int rate, float gain, uint seed)
    {
        int end = Math.Min(start + length, bus.Length);
        var noise = new XorShift(seed);
        var filter = default(Svf);
        // The attack is a single sample because the squared progress already rises from zero; the
        // release closes the loud end.
        var envelope = Envelope.Within(length, 1, Pcm.Samples(0.01, rate));
        for (int i = Math.Max(start, 0); i < end; i++)
        {
            float progress = (i - start) / (float)length;
            if ((i - start) % ControlStep == 0)
            {
                // The exponent gives equal pitch steps in equal time: 300 Hz at the start, 1500
                // halfway, nearing 7500 at the end.
                filter.Tune(300f * MathF.Pow(25f, progress), 2f, rate);
            }

            bus[i] += gain * progress * progress * envelope.At(i - start) * filter.BandPass(noise.NextSigned());
        }
    }
}
