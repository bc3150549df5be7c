namespace NeonCorridor.Game.Tests.Audio;

/// <summary>Level measures for the audio tests, in dBFS, written apart from the mixing code they check.</summary>
internal static class Loudness
{
    public static double Db(double linear) => 20 * Math.Log10(Math.Max(linear, 1e-9));

    public static double RmsDb(ReadOnlySpan<float> samples)
    {
        double energy = 0;
        foreach (float s in samples)
        {
            energy += s * (double)s;
        }

        return Db(Math.Sqrt(energy / Math.Max(1, samples.Length)));
    }

    public static double RmsDb(float[] samples, double fromSeconds, double toSeconds, int rate)
    {
        int from = Math.Clamp((int)(fromSeconds * rate), 0, samples.Length);
        int to = Math.Clamp((int)(toSeconds * rate), from, samples.Length);
        return RmsDb(samples.AsSpan(from, to - from));
    }

    /// <summary>The RMS of the loudest 100 ms, windows 10 ms apart; a clip shorter than that counts as padded with silence.</summary>
    public static double ShortTermDb(float[] samples, int rate)
    {
        int window = rate / 10;
        int step = rate / 100;
        double loudest = 0;
        for (int start = 0; start == 0 || start + window <= samples.Length; start += step)
        {
            double energy = 0;
            for (int i = start; i < Math.Min(samples.Length, start + window); i++)
            {
                energy += samples[i] * (double)samples[i];
            }

            loudest = Math.Max(loudest, energy / window);
        }

        return Db(Math.Sqrt(loudest));
    }
}
