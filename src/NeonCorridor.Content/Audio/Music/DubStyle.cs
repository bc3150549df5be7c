namespace NeonCorridor.Content.Audio.Music;

/// <summary>
/// What makes one electronic track itself: key, chords, bass patterns, beat, hook and drum sound. The
/// arrangement (which sections, how long) comes from its <see cref="MusicTrack"/>.
/// </summary>
internal sealed record DubStyle(
    MusicTrack Track,
    int BassRoot,
    int[] ChordDegrees,
    BassHit[] FirstDropBass,
    BassHit[] LaterDropBass,
    float WobbleOpenHz,
    double[] Kicks,
    double[] Snares,
    double HatStep,
    double HatOffset,
    Note[] Hook,
    DrumTuning Drums,
    uint Seed)
{
    /// <summary>The tonic's pitch class, which places the pad and the hook in their own octaves.</summary>
    public int KeyClass => BassRoot % 12;
}
