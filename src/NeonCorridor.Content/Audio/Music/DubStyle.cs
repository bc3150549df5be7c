namespace NeonCorridor.Content.Audio.Music;

/// <summary>
/// What makes one electronic track itself: its key and mode, the chords of its phrases, its beats, its bass
/// instrument and figures, its lead and hook, and its drum sound. The arrangement (which sections, how long)
/// comes from its <see cref="MusicTrack"/>. Chords and melody steps are degrees of <see cref="Scale"/>; bass
/// notes are semitones above each bar's chord root.
/// </summary>
internal sealed record DubStyle(
    MusicTrack Track,
    int BassRoot,
    Scale Scale,
    int[] Chords,
    int[] AnswerChords,
    DrumPattern DropBeat,
    DrumPattern BreakBeat,
    BassVoice Bass,
    BassHit[] BassFigure,
    BassHit[] AnswerFigure,
    float BassBrightHz,
    LeadVoice Lead,
    float LeadLevel,
    Note[] Hook,
    Note[] Answer,
    DrumTuning Drums,
    float Pump,
    uint Seed)
{
    /// <summary>The tonic's pitch class, which places the pad and the hook in their own octaves.</summary>
    public int KeyClass => BassRoot % 12;
}
