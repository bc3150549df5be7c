namespace NeonCorridor.Content.Audio.Music;

/// <summary>
/// The four electronic tracks. Chords and hook steps are degrees of the natural minor scale (0 = tonic);
/// bass notes are semitones above each bar's chord root.
/// </summary>
internal static class DubStyles
{
    /// <summary>F minor, i–VI–III–VII, a bouncing eighth-note wobble and a syncopated second kick.</summary>
    public static DubStyle Dub1 { get; } = new(
        MusicTracks.Dub1,
        BassRoot: 29,
        ChordDegrees: [0, 5, 2, 6],
        FirstDropBass: [new(0, 1, 0, 2), new(1, 1, 0, 3), new(2, 1.5, 0, 1), new(3.5, 0.5, 12, 4)],
        LaterDropBass: [new(0, 0.5, 0, 4), new(0.75, 0.75, 0, 2), new(1.5, 0.5, 12, 4), new(2, 1, 0, 3), new(3, 1, 7, 1)],
        WobbleOpenHz: 1800f,
        Kicks: [0, 2.5],
        Snares: [2],
        HatStep: 0.5,
        HatOffset: 0,
        Hook:
        [
            new(0, 0.5, 4), new(0.5, 0.5, 4), new(1, 0.5, 2), new(1.5, 1, 4), new(3, 0.5, 7), new(3.5, 0.5, 6),
            new(4, 0.5, 5), new(4.5, 0.5, 4), new(5, 1, 2), new(6.5, 1.5, 0),
            new(8, 0.5, 2), new(8.5, 0.5, 2), new(9, 0.5, 0), new(9.5, 1, 2), new(11, 0.5, 4), new(11.5, 0.5, 2),
            new(12, 0.5, 1), new(12.5, 0.5, 2), new(13, 1.5, -1), new(15, 1, 0),
        ],
        Drums: new DrumTuning(160f, 48f, 0.32f, 190f, 0.12f, 0.8f, 0.03f),
        Seed: 0x1D0B1u);

    /// <summary>G minor, i–iv–VI–v, long slow wobbles answered by a fast one, triplet hats.</summary>
    public static DubStyle Dub2 { get; } = new(
        MusicTracks.Dub2,
        BassRoot: 31,
        ChordDegrees: [0, 3, 5, 4],
        FirstDropBass: [new(0, 2, 0, 1), new(2, 1, 0, 2), new(3, 1, 7, 4)],
        LaterDropBass: [new(0, 1.5, 0, 3), new(1.5, 0.5, 0, 4), new(2, 0.5, 12, 4), new(2.5, 1.5, 0, 2)],
        WobbleOpenHz: 1400f,
        Kicks: [0, 0.75, 3.5],
        Snares: [2],
        HatStep: 1.0 / 3.0,
        HatOffset: 0,
        Hook:
        [
            new(0, 1, 0), new(1, 0.5, 2), new(1.5, 0.5, 4), new(2, 1.5, 7), new(3.5, 0.5, 6),
            new(4, 1, 3), new(5, 0.5, 5), new(5.5, 0.5, 7), new(6, 2, 5),
            new(8, 0.75, 5), new(8.75, 0.75, 4), new(9.5, 0.5, 2), new(10, 2, 4),
            new(12, 0.5, 4), new(12.5, 0.5, 6), new(13, 1, 4), new(14, 0.5, 1), new(14.5, 1.5, 4),
        ],
        Drums: new DrumTuning(150f, 45f, 0.38f, 175f, 0.14f, 1.0f, 0.025f),
        Seed: 0x1D0B2u);

    /// <summary>D minor, i–VII–VI–VII, a higher, brighter growl that drops an octave, sixteenth hats.</summary>
    public static DubStyle Dub3 { get; } = new(
        MusicTracks.Dub3,
        BassRoot: 38,
        ChordDegrees: [0, 6, 5, 6],
        FirstDropBass: [new(0, 0.75, 0, 4), new(0.75, 0.75, 0, 4), new(1.5, 0.5, -12, 2), new(2, 2, 0, 1)],
        LaterDropBass: [new(0, 1, 0, 3), new(1, 0.5, -12, 4), new(1.5, 0.5, 0, 4), new(2, 1, 7, 2), new(3, 1, -12, 1)],
        WobbleOpenHz: 2600f,
        Kicks: [0, 1.5],
        Snares: [2],
        HatStep: 0.25,
        HatOffset: 0,
        Hook:
        [
            new(0, 0.5, 0), new(0.5, 0.5, 2), new(1, 0.5, 4), new(1.5, 0.5, 7), new(2, 0.5, 4), new(2.5, 0.5, 2), new(3, 1, 4),
            new(4, 0.5, 6), new(4.5, 0.5, 4), new(5, 0.5, 2), new(5.5, 0.5, 6), new(6, 2, 4),
            new(8, 0.5, 5), new(8.5, 0.5, 4), new(9, 0.5, 2), new(9.5, 0.5, 0), new(10, 1, 2), new(11, 1, 4),
            new(12, 0.5, 6), new(12.5, 0.5, 8), new(13, 0.5, 9), new(13.5, 0.5, 8), new(14, 2, 6),
        ],
        Drums: new DrumTuning(175f, 52f, 0.28f, 210f, 0.10f, 0.6f, 0.02f),
        Seed: 0x1D0B3u);

    /// <summary>E minor, i–VI–iv–v, stuttering sixteenth wobbles, kicks pushed late in the bar, off-beat hats.</summary>
    public static DubStyle Dub4 { get; } = new(
        MusicTracks.Dub4,
        BassRoot: 28,
        ChordDegrees: [0, 5, 3, 4],
        FirstDropBass: [new(0, 1, 0, 4), new(1, 0.5, 0, 2), new(1.5, 0.5, 12, 4), new(2, 1, 0, 2), new(3, 1, 0, 3)],
        LaterDropBass: [new(0, 0.5, 0, 4), new(0.5, 0.5, 12, 4), new(1, 1, 0, 3), new(2, 0.5, 0, 4), new(2.5, 0.5, 7, 4), new(3, 1, 0, 1)],
        WobbleOpenHz: 2200f,
        Kicks: [0, 2.75, 3.25],
        Snares: [2],
        HatStep: 1,
        HatOffset: 0.5,
        Hook:
        [
            new(0, 0.75, 7), new(0.75, 0.75, 6), new(1.5, 0.5, 4), new(2, 2, 2),
            new(4, 0.75, 5), new(4.75, 0.75, 4), new(5.5, 0.5, 2), new(6, 2, 0),
            new(8, 0.75, 3), new(8.75, 0.75, 2), new(9.5, 0.5, 0), new(10, 1, 2), new(11, 1, 3),
            new(12, 0.75, 4), new(12.75, 0.75, 6), new(13.5, 0.5, 8), new(14, 2, 7),
        ],
        Drums: new DrumTuning(165f, 46f, 0.34f, 200f, 0.13f, 0.9f, 0.03f),
        Seed: 0x1D0B4u);
}
