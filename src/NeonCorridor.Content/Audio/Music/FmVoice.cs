using NeonCorridor.Content.Audio.Synthesis;

namespace NeonCorridor.Content.Audio.Music;

/// <summary>
/// Two-operator FM: a sine whose phase another sine bends. The bend is strong at the strike and fades faster
/// than the tone, so a note starts with a bark or a clang and settles into a round ring. The modulator's ratio
/// to the note decides the kind: 1 keeps the partials harmonic (an electric piano), 3.5 puts them between the
/// harmonics (a bell).
/// </summary>
internal sealed record FmVoice(float Ratio, float BaseIndex, float StrikeIndex, float StrikeSeconds, float RingSeconds, double ReleaseSeconds)
{
    /// <summary>A bell-edged electric piano, for the groove's comping.</summary>
    public static FmVoice ElectricPiano { get; } = new(1f, 0.25f, 1.6f, 0.15f, 0.9f, 0.05);

    /// <summary>A metallic bell that rings on, for a lead.</summary>
    public static FmVoice Bell { get; } = new(3.5f, 0.4f, 2.2f, 0.12f, 0.7f, 0.15);

    public void Note(Span<float> bus, int start, int length, float hz, int rate, float gain)
    {
        int release = Pcm.Samples(ReleaseSeconds, rate);
        int end = Math.Min(start + length + release, bus.Length);
        var envelope = Envelope.Ringing(length, Pcm.Samples(0.002, rate), release);
        var strike = new Decay(StrikeSeconds, rate);
        var ring = new Decay(RingSeconds, rate);
        float step = hz / rate;
        float phase = 0f;
        float modPhase = 0f;
        for (int i = start; i < end; i++)
        {
            float index = BaseIndex + StrikeIndex * strike.Next();
            float tone = MathF.Sin(2f * MathF.PI * phase + index * MathF.Sin(2f * MathF.PI * modPhase));
            bus[i] += gain * envelope.At(i - start) * ring.Next() * tone;
            phase = Wrap(phase + step);
            modPhase = Wrap(modPhase + step * Ratio);
        }
    }

    private static float Wrap(float phase) => phase >= 1f ? phase - MathF.Floor(phase) : phase;
}
