namespace NeonCorridor.Content.Audio.Music;

/// <summary>One bass note in a one-bar figure: where it starts and how long it lasts (beats), its pitch above the
/// bar's chord root, and for the wobble how many wobbles fit in each beat (2 = eighths, 3 = triplets); the other
/// basses leave that out.</summary>
internal readonly record struct BassHit(double Beat, double Beats, int Semitones, double WobblesPerBeat = 0);
