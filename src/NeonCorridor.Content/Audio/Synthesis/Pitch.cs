namespace NeonCorridor.Content.Audio.Synthesis;

/// <summary>Notes as MIDI numbers (69 = A 440 Hz).</summary>
internal static class Pitch
{
    public static float Hz(float midi) => 440f * MathF.Pow(2f, (midi - 69f) / 12f);
}
