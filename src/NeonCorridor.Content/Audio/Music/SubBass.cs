using NeonCorridor.Content.Audio.Synthesis;

namespace NeonCorridor.Content.Audio.Music;

/// <summary>
/// The gliding sub: a sine driven until it grows a few harmonics, starting from a pitch of its own and sliding
/// down to its note in the first few milliseconds. Started from the last note's pitch it slides like a voice;
/// started an octave up it thumps like a kick.
/// </summary>
internal static class SubBass
{
    private const float Drive = 2.2f;

    public static void Play(Span<float> bus, int start, int length, float hz, float fromHz, float slideSeconds, int rate, float gain)
    {
        int end = Math.Min(start + length, bus.Length);
        var tone = new Oscillator(fromHz, rate);
        var slide = new Decay(slideSeconds, rate);
        var fade = new Decay(1.6f, rate);
        var envelope = Envelope.Within(length, Pcm.Samples(0.003, rate), Pcm.Samples(0.02, rate));
        for (int i = start; i < end; i++)
        {
            tone.SetFrequency(hz + (fromHz - hz) * slide.Next(), rate);
            float level = envelope.At(i - start) * (0.55f + 0.45f * fade.Next());
            bus[i] += gain * level * Pcm.SoftClip(Drive * tone.Sine()) * 0.8f;
        }
    }
}
