using NeonCorridor.Content.Audio.Synthesis;

namespace NeonCorridor.Content.Audio.Music;

/// <summary>
/// Five saws spread a few cents either side of the note, through a low-pass that starts bright and settles:
/// a wide lead that holds its notes over a heavy drop.
/// </summary>
internal static class SupersawLead
{
    private const int ControlStep = 16;
    private const int Voices = 5;

    public static void Note(Span<float> bus, int start, int length, float hz, int rate, float gain)
    {
        int end = Math.Min(start + length, bus.Length);
        ReadOnlySpan<float> spread = [1f, 0.991f, 1.009f, 0.983f, 1.017f];
        Span<Oscillator> saws = stackalloc Oscillator[Voices];
        for (int v = 0; v < Voices; v++)
        {
            saws[v] = new Oscillator(hz * spread[v], rate, 0.21f * v);
        }

        var filter = default(Svf);
        var envelope = Envelope.Within(length, Pcm.Samples(0.008, rate), Pcm.Samples(0.04, rate));
        float settle = -1f / (0.25f * rate);
        for (int i = start; i < end; i++)
        {
            int n = i - start;
            if (n % ControlStep == 0)
            {
                filter.Tune(2200f + 3000f * MathF.Exp(n * settle), 0.8f, rate);
            }

            float sum = 0f;
            for (int v = 0; v < Voices; v++)
            {
                sum += saws[v].Saw();
            }

            bus[i] += gain * envelope.At(n) * filter.LowPass(sum) * (1f / Voices);
        }
    }
}
