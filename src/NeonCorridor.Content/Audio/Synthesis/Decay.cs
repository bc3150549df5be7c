namespace NeonCorridor.Content.Audio.Synthesis;

/// <summary>
/// exp(−t / timeConstant) advanced one sample at a time by a single multiply, instead of an exponential per
/// sample: the envelopes of every note run on this.
/// </summary>
internal struct Decay
{
    private readonly float factor;

    public Decay(float timeConstant, int sampleRate)
    {
        factor = MathF.Exp(-1f / (timeConstant * sampleRate));
        Value = 1f;
    }

    public float Value { get; private set; }

    /// <summary>The current value, then one sample on.</summary>
    public float Next()
    {
        float value = Value;
        Value = value * factor;
        return value;
    }
}
