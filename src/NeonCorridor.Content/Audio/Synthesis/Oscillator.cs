namespace NeonCorridor.Content.Audio.Synthesis;

/// <summary>
/// A phase running from 0 to 1 at a given frequency, read as a sine, a saw or a square. The saw and the square
/// are smoothed at their jumps (polyBLEP), so bass notes do not fold back into a hiss of aliases.
/// </summary>
internal struct Oscillator
{
    private float phase;
    private float step;

    public Oscillator(float hz, int sampleRate, float startPhase = 0f)
    {
        phase = startPhase;
        step = hz / sampleRate;
    }

    public void SetFrequency(float hz, int sampleRate) => step = hz / sampleRate;

    public float Sine()
    {
        float value = MathF.Sin(2f * MathF.PI * phase);
        Advance();
        return value;
    }

    public float Saw()
    {
        float value = 2f * phase - 1f - Blep(phase, step);
        Advance();
        return value;
    }

    public float Square()
    {
        float half = phase + 0.5f;
        if (half >= 1f)
        {
            half -= 1f;
        }

        float value = (phase < 0.5f ? 1f : -1f) + Blep(phase, step) - Blep(half, step);
        Advance();
        return value;
    }

    /// <summary>A square without smoothing, for the deliberately crunchy 8-bit sounds.</summary>
    public float RawSquare(float duty = 0.5f)
    {
        float value = phase < duty ? 1f : -1f;
        Advance();
        return value;
    }

    private void Advance()
    {
        phase += step;
        if (phase >= 1f)
        {
            phase -= 1f;
        }
    }

    private static float Blep(float t, float dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1f;
        }

        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return t * t + t + t + 1f;
        }

        return 0f;
    }
}
