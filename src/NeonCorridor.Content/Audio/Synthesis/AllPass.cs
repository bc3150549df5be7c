namespace NeonCorridor.Content.Audio.Synthesis;

/// <summary>
/// A first-order all-pass: it leaves the level alone and only shifts the phase around a corner frequency.
/// A few in a row, mixed back with the dry sound and swept, make a phaser.
/// </summary>
internal struct AllPass
{
    private float coefficient;
    private float lastIn;
    private float lastOut;

    public void Tune(float cornerHz, int sampleRate)
    {
        float t = MathF.Tan(MathF.PI * Math.Clamp(cornerHz, 20f, sampleRate * 0.45f) / sampleRate);
        coefficient = (t - 1f) / (t + 1f);
    }

    public float Process(float input)
    {
        float output = coefficient * input + lastIn - coefficient * lastOut;
        lastIn = input;
        lastOut = output;
        return output;
    }
}
