namespace NeonCorridor.Content.Audio.Synthesis;

/// <summary>
/// A one-pole high-pass far below anything musical: it takes out the slow offset that kick sweeps and notes
/// starting on the same phase leave behind, which would otherwise eat headroom.
/// </summary>
internal struct OffsetFilter
{
    private readonly float keep;
    private float lastIn;
    private float lastOut;

    public OffsetFilter(float cornerHz, int sampleRate)
    {
        keep = 1f - 2f * MathF.PI * cornerHz / sampleRate;
    }

    public float Process(float input)
    {
        lastOut = input - lastIn + keep * lastOut;
        lastIn = input;
        return lastOut;
    }
}
