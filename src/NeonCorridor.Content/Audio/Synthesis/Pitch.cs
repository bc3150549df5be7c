namespace NeonCorridor.Content.Audio.Synthesis;

/// <summary>Notes as MIDI numbers (69 = A 440 Hz) and the minor scale the electronic tracks are written in.</summary>
internal static class Pitch
{
    private static readonly int[] NaturalMinor = [0, 2, 3, 5, 7, 8, 10];

    public static float Hz(float midi) => 440f * MathF.Pow(2f, (midi - 69f) / 12f);

    /// <summary>Semitones above the tonic of a degree of the natural minor scale; degree 7 is the octave.</summary>
    public static int MinorDegree(int degree)
    {
        int octave = (int)Math.Floor(degree / 7.0);
        return NaturalMinor[degree - octave * 7] + 12 * octave;
    }
}
