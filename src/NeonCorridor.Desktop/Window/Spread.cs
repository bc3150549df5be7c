namespace NeonCorridor.Desktop.Window;

/// <summary>Mean, median, 99th percentile and longest of a set of costs in milliseconds.</summary>
internal readonly record struct Spread(double Mean, double Median, double P99, double Longest)
{
    public static Spread Of(ReadOnlySpan<double> samples)
    {
        if (samples.IsEmpty)
        {
            return default;
        }

        double[] sorted = samples.ToArray();
        Array.Sort(sorted);
        double sum = 0;
        foreach (double s in sorted)
        {
            sum += s;
        }

        return new Spread(sum / sorted.Length, sorted[sorted.Length / 2], sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * 0.99))], sorted[^1]);
    }
}
