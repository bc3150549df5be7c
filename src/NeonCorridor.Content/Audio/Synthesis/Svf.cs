namespace NeonCorridor.Content.Audio.Synthesis;

/// <summary>
/// A state-variable filter in its trapezoidal form: it stays stable while its cutoff moves every few samples,
/// which the wobble bass and the noise sweeps do all the time.
/// </summary>
internal struct Svf
{
    private float ic1;
    private float ic2;
    private float a1;
    private float a2;
    private float a3;
    private float k;

    public static Svf Create(float cutoffHz, float q, int sampleRate)
    {
        var filter = default(Svf);
        filter.Tune(cutoffHz, q, sampleRate);
        return filter;
    }

    /// <summary>Sets the cutoff (clamped below Nyquist) and the resonance; the filter's memory is kept.</summary>
    public void Tune(float cutoffHz, float q, int sampleRate)
    {
        float limited = Math.Clamp(cutoffHz, 10f, sampleRate * 0.45f);
        float g = MathF.Tan(MathF.PI * limited / sampleRate);
        k = 1f / q;
        a1 = 1f / (1f + g * (g + k));
        a2 = g * a1;
        a3 = g * a2;
    }

    public float LowPass(float input)
    {
        Step(input, out _, out float low);
        return low;
    }

    public float BandPass(float input)
    {
        Step(input, out float band, out _);
        return band;
    }

    public float HighPass(float input)
    {
        Step(input, out float band, out float low);
        return input - k * band - low;
    }

    private void Step(float input, out float band, out float low)
    {
        float v3 = input - ic2;
        band = a1 * ic1 + a2 * v3;
        low = ic2 + a2 * ic1 + a3 * v3;
        ic1 = 2f * band - ic1;
        ic2 = 2f * low - ic2;
    }
}
