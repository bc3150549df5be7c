using NeonCorridor.Content.Audio.Synthesis;

namespace NeonCorridor.Content.Audio.Music;

/// <summary>
/// A bell-edged electric piano from two-operator FM: the modulation is strong at the strike and fades, so a
/// note starts with a bark and settles into a round tone.
/// </summary>
internal static class ElectricPiano
{
    public static void Note(Span<float> bus, int start, int length, float hz, int rate, float gain)
    {
        int release = Pcm.Samples(0.05, rate);
        int end = Math.Min(start + length + release, bus.Length);
        var envelope = Envelope.Ringing(length, Pcm.Samples(0.002, rate), release);
        var bark = new Decay(0.15f, rate);
        var ring = new Decay(0.9f, rate);
        float step = hz / rate;
        float phase = 0f;
        for (int i = start; i < end; i++)
        {
            float index = 0.25f + 1.6f * bark.Next();
            float angle = 2f * MathF.PI * phase;
            float tone = MathF.Sin(angle + index * MathF.Sin(angle));
            bus[i] += gain * envelope.At(i - start) * ring.Next() * tone;
            phase += step;
            if (phase >= 1f)
            {
                phase -= 1f;
            }
        }
    }
}
