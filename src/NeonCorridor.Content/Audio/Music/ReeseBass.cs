using NeonCorridor.Content.Audio.Synthesis;

namespace NeonCorridor.Content.Audio.Music;

/// <summary>
/// The rolling bass: two saws a few cents apart beat against each other, so a held note phases on its own,
/// through a low-pass that opens across the note; a sine an octave down holds the floor.
/// </summary>
internal static class ReeseBass
{
    private const int ControlStep = 16;
    private const float Detune = 1.008f;

    public static void Play(Span<float> bus, int start, int length, float hz, float brightHz, int rate, float gain)
    {
        int end = Math.Min(start + length, bus.Length);
        var low = new Oscillator(hz / Detune, rate);
        var high = new Oscillator(hz * Detune, rate, 0.4f);
        var sub = new Oscillator(hz * 0.5f, rate);
        var filter = default(Svf);
        var envelope = Envelope.Within(length, Pcm.Samples(0.006, rate), Pcm.Samples(0.02, rate));
        float perLength = 1f / length;
        for (int i = start; i < end; i++)
        {
            int n = i - start;
            if (n % ControlStep == 0)
            {
                float open = MathF.Sqrt(Math.Min(1f, n * perLength * 1.5f));
                filter.Tune(0.35f * brightHz + 0.65f * brightHz * open, 1.6f, rate);
            }

            float body = Pcm.SoftClip(0.6f * filter.LowPass(low.Saw() + high.Saw()));
            bus[i] += gain * envelope.At(n) * (body + 0.5f * sub.Sine());
        }
    }
}
