namespace NeonCorridor.Content.Audio.Synthesis;

/// <summary>Whole-buffer steps shared by every clip: edge fades, the peak level and a soft limiter.</summary>
internal static class Pcm
{
    /// <summary>−1 dBFS: the loudest any clip is allowed to peak.</summary>
    public const float MaxPeak = 0.8912509f;

    public static int Samples(double seconds, int sampleRate) => (int)Math.Round(seconds * sampleRate);

    /// <summary>A half-cosine ramp from silence over the first samples, so a clip never starts with a click.</summary>
    public static void FadeIn(Span<float> samples, int count)
    {
        count = Math.Min(count, samples.Length);
        for (int i = 0; i < count; i++)
        {
            samples[i] *= Ramp(i / (float)count);
        }
    }

    /// <summary>A half-cosine ramp to silence over the last samples; the final sample is exactly zero.</summary>
    public static void FadeOut(Span<float> samples, int count)
    {
        count = Math.Min(count, samples.Length);
        int start = samples.Length - count;
        for (int i = 0; i < count; i++)
        {
            samples[start + i] *= Ramp((count - 1 - i) / (float)count);
        }
    }

    public static float Peak(ReadOnlySpan<float> samples)
    {
        float peak = 0f;
        foreach (float s in samples)
        {
            peak = Math.Max(peak, Math.Abs(s));
        }

        return peak;
    }

    /// <summary>
    /// The RMS of the loudest stretch of a given length: how loud a short sound is heard, whatever silence
    /// follows it. Windows step by a quarter of their length.
    /// </summary>
    public static float LoudestRms(ReadOnlySpan<float> samples, int window)
    {
        window = Math.Clamp(window, 1, Math.Max(1, samples.Length));
        int step = Math.Max(1, window / 4);
        double loudest = 0;
        for (int start = 0; start < samples.Length; start += step)
        {
            ReadOnlySpan<float> part = samples.Slice(start, Math.Min(window, samples.Length - start));
            double energy = 0;
            foreach (float s in part)
            {
                energy += s * (double)s;
            }

            loudest = Math.Max(loudest, energy / window);
            if (start + window >= samples.Length)
            {
                break;
            }
        }

        return (float)Math.Sqrt(loudest);
    }

    public static float FromDb(float db) => MathF.Pow(10f, db / 20f);

    /// <summary>Scales the clip so its loudest sample sits at the given level.</summary>
    public static void NormalisePeak(Span<float> samples, float peak)
    {
        float current = Peak(samples);
        if (current <= 0f)
        {
            return;
        }

        Scale(samples, peak / current);
    }

    public static void Scale(Span<float> samples, float gain)
    {
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] *= gain;
        }
    }

    /// <summary>
    /// Rounds peaks off instead of clipping them: x − 4x³/27, flat at ±1 from |x| = 1.5 on. A cubic, not tanh,
    /// because it runs on every sample of every track and needs no division.
    /// </summary>
    public static float SoftClip(float x)
    {
        x = Math.Clamp(x, -1.5f, 1.5f);
        return x - 0.14814815f * x * x * x;
    }

    /// <summary>Adds a short sound into a longer buffer from a sample position on; what falls past the end is dropped.</summary>
    public static void AddAt(Span<float> target, ReadOnlySpan<float> sound, int start, float gain)
    {
        int from = Math.Max(0, -start);
        int to = Math.Min(sound.Length, target.Length - start);
        if (to <= from)
        {
            return;
        }

        Span<float> into = target.Slice(start + from, to - from);
        ReadOnlySpan<float> source = sound.Slice(from, into.Length);
        for (int i = 0; i < into.Length; i++)
        {
            into[i] += source[i] * gain;
        }
    }

    private static float Ramp(float t) => 0.5f - 0.5f * MathF.Cos(MathF.PI * t);
}
