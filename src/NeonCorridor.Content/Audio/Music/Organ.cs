/*
 * Adds one note into the bus sample by sample, on top of what is already there, so overlapping
 * notes sum.
 */
using NeonCorridor.Content.Audio.Synthesis;

namespace NeonCorridor.Content.Audio.Music;

/// <summary>A mellow drawbar organ (first three harmonics) with a slow vibrato, for the groove's blues licks.</summary>
internal static class Organ
{
    private const float VibratoHz = 5.5f;
    private const float VibratoDepth = 0.004f;

    public static void Note(Span<float> bus, int start, int length, float hz, int rate, float gain)
    {
        int release = Pcm.Samples(0.08, rate);
        // The tail runs past length, by 1764 samples at 22050 Hz, because a ringing envelope only
        // starts to fall there.
        int end = Math.Min(start + length + release, bus.Length);
        var envelope = Envelope.Ringing(length, Pcm.Samples(0.012, rate), release);
        float step = hz / rate;
        float vibratoStep = VibratoHz / rate;
        float phase = 0f;
        for (int i = start; i < end; i++)
        {
            int n = i - start;
            // Vibrato bends the step, not the phase, so pitch swings by 0.4 % either way without a
            // jump in the wave.
            phase += step * (1f + VibratoDepth * MathF.Sin(2f * MathF.PI * vibratoStep * n));
            if (phase >= 1f)
            {
                phase -= 1f;
            }

            float angle = 2f * MathF.PI * phase;
            float tone = MathF.Sin(angle) + 0.45f * MathF.Sin(2f * angle) + 0.2f * MathF.Sin(3f * angle);
            bus[i] += gain * envelope.At(n) * tone;
        }
    }
}
