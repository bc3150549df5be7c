namespace NeonCorridor.Content.Audio.Synthesis;

/// <summary>
/// A linear attack from silence and a linear release back to it, read per sample from the start of a note.
/// Every note goes through one, so no note starts or stops with a click.
/// </summary>
internal readonly struct Envelope
{
    private readonly float perAttack;
    private readonly float perRelease;
    private readonly int releaseStart;

    /// <param name="attack">Samples to rise to full level.</param>
    /// <param name="releaseStart">Sample, from the note's start, where the release begins.</param>
    /// <param name="release">Samples to fall back to silence.</param>
    public Envelope(int attack, int releaseStart, int release)
    {
        perAttack = 1f / Math.Max(1, attack);
        perRelease = 1f / Math.Max(1, release);
        this.releaseStart = releaseStart;
    }

    /// <summary>A note that must be silent by the end of its own length (bass and lead lines that touch).</summary>
    public static Envelope Within(int length, int attack, int release) => new(attack, length - 1 - release, release);

    /// <summary>A note that rings on for its release after its length (pads and keys).</summary>
    public static Envelope Ringing(int length, int attack, int release) => new(attack, length, release);

    public float At(int sample) => Math.Clamp(Math.Min(sample * perAttack, 1f - (sample - releaseStart) * perRelease), 0f, 1f);
}
