namespace NeonCorridor.Content.Audio.Music;

/// <summary>A note in a phrase: start and length in beats from the start of the phrase, and its pitch step.</summary>
internal readonly record struct Note(double Beat, double Beats, int Step);
