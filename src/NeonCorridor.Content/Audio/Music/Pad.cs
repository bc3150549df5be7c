using NeonCorridor.Content.Audio.Synthesis;

namespace NeonCorridor.Content.Audio.Music;

/// <summary>
/// A soft chord: two slightly detuned saws per note with a slow swell, a tail that overlaps the next chord,
/// and a low-pass whose cutoff glides across the chord (how intros open up and outros close down).
/// </summary>
internal static class Pad
{
    private const float Detune = 1.006f;
    private const int ControlStep = 32;
    private const int MaxNotes = 4;

    public static void Chord(Span<float> bus, int start, int length, ReadOnlySpan<float> notesHz, float fromHz, float toHz, int rate, float gain)
    {
        int voices = Math.Min(notesHz.Length, MaxNotes);
        Span<Oscillator> low = stackalloc Oscillator[MaxNotes];
        Span<Oscillator> high = stackalloc Oscillator[MaxNotes];
        for (int v = 0; v < voices; v++)
        {
            low[v] = new Oscillator(notesHz[v] / Detune, rate, 0.13f * v);
            high[v] = new Oscillator(notesHz[v] * Detune, rate, 0.57f + 0.11f * v);
        }

        int release = Pcm.Samples(0.3, rate);
        var envelope = Envelope.Ringing(length, Pcm.Samples(0.12, rate), release);
        float perLength = 1f / length;
        float perVoice = gain / voices;
        var filter = default(Svf);
        int end = Math.Min(start + length + release, bus.Length);
        for (int i = start; i < end; i++)
        {
            int n = i - start;
            if (n % ControlStep == 0)
            {
                filter.Tune(fromHz + (toHz - fromHz) * Math.Min(1f, n * perLength), 0.9f, rate);
            }

            float sum = 0f;
            for (int v = 0; v < voices; v++)
            {
                sum += low[v].Saw() + high[v].Saw();
            }

            bus[i] += perVoice * envelope.At(n) * filter.LowPass(sum);
        }
    }
}
