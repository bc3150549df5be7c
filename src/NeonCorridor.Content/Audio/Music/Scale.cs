namespace NeonCorridor.Content.Audio.Music;

/// <summary>A seven-note mode, read by degree: 0 is the tonic, 7 the octave, −1 the note below the tonic.</summary>
internal sealed class Scale(params int[] steps)
{
    public static Scale NaturalMinor { get; } = new(0, 2, 3, 5, 7, 8, 10);

    /// <summary>Minor with a raised sixth: brighter, and its fourth chord is major.</summary>
    public static Scale Dorian { get; } = new(0, 2, 3, 5, 7, 9, 10);

    /// <summary>Minor with a lowered second: the dark half-step above the tonic.</summary>
    public static Scale Phrygian { get; } = new(0, 1, 3, 5, 7, 8, 10);

    /// <summary>Minor with a raised seventh: a major fifth chord that pulls hard back home.</summary>
    public static Scale HarmonicMinor { get; } = new(0, 2, 3, 5, 7, 8, 11);

    /// <summary>Semitones above the tonic of a degree.</summary>
    public int Semitones(int degree)
    {
        int octave = (int)Math.Floor(degree / 7.0);
        return steps[degree - octave * 7] + 12 * octave;
    }
}
