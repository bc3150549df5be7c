namespace NeonCorridor.Content.Audio.Music;

/// <summary>One wobble-bass note in a one-bar pattern: where it starts and how long it lasts (beats), its
/// pitch above the bar's chord root, and how many wobbles fit in each beat (2 = eighths, 3 = triplets).</summary>
internal readonly record struct BassHit(double Beat, double Beats, int Semitones, double WobblesPerBeat);
