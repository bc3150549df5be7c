namespace NeonCorridor.Content.Audio.Music;

/// <summary>
/// The four electronic tracks, each its own kind: a half-time wobble, a four-on-the-floor electro, a broken
/// beat over a rolling bass, and a hard half-time over a gliding sub. Every track has two chord phrases, two
/// bass figures and two melodies (a hook and its answer), which its drops take turns with as they grow.
/// </summary>
internal static class DubStyles
{
    /// <summary>F minor, half-time: a kick and a late second kick before the snare on three, the wobble, a saw pluck hook.</summary>
    public static DubStyle Dub1 { get; } = new(
        MusicTracks.Dub1,
        BassRoot: 29,
        Scale.NaturalMinor,
        Chords: [0, 5, 2, 6],
        AnswerChords: [3, 5, 0, 6],
        new DrumPattern(Kicks: [0, 1.75], Snares: [2], Ghosts: [3.75], HatStep: 0.5, HatOffset: 0, OpenHats: [], LaterKicks: [3.25], HatRolls: false),
        new DrumPattern(Kicks: [0], Snares: [2], Ghosts: [], HatStep: 0, HatOffset: 0, OpenHats: [0.5, 1.5, 2.5, 3.5], LaterKicks: [], HatRolls: false),
        BassVoice.Wobble,
        BassFigure: [new(0, 1, 0, 2), new(1, 1, 0, 3), new(2, 1.5, 0, 1), new(3.5, 0.5, 12, 4)],
        AnswerFigure: [new(0, 0.5, 0, 4), new(0.75, 0.75, 0, 2), new(1.5, 0.5, 12, 4), new(2, 1, 0, 3), new(3, 1, 7, 1)],
        BassBrightHz: 1800f,
        LeadVoice.Pluck,
        LeadLevel: 0.8f,
        Hook:
        [
            new(0, 0.5, 4), new(0.5, 0.5, 4), new(1, 0.5, 2), new(1.5, 1, 4), new(3, 0.5, 7), new(3.5, 0.5, 6),
            new(4, 0.5, 5), new(4.5, 0.5, 4), new(5, 1, 2), new(6.5, 1.5, 0),
            new(8, 0.5, 2), new(8.5, 0.5, 2), new(9, 0.5, 0), new(9.5, 1, 2), new(11, 0.5, 4), new(11.5, 0.5, 2),
            new(12, 0.5, 1), new(12.5, 0.5, 2), new(13, 1.5, -1), new(15, 1, 0),
        ],
        Answer:
        [
            new(0, 1, 5), new(1, 0.5, 7), new(1.5, 0.5, 8), new(2, 2, 7),
            new(4, 0.5, 5), new(4.5, 0.5, 4), new(5, 1, 2), new(6, 2, 0),
            new(8, 0.5, 4), new(8.5, 0.5, 5), new(9, 0.5, 7), new(9.5, 1.5, 9), new(11, 1, 7),
            new(12, 1, 6), new(13, 1, 4), new(14, 2, 1),
        ],
        new DrumTuning(160f, 48f, 0.32f, 190f, 0.12f, 0.8f, 0.03f),
        Pump: 0.5f,
        Seed: 0x1D0B1u);

    /// <summary>G dorian, four on the floor: claps on two and four, open hats between, off-beat plucked bass, square arpeggios.</summary>
    public static DubStyle Dub2 { get; } = new(
        MusicTracks.Dub2,
        BassRoot: 43,
        Scale.Dorian,
        Chords: [0, 3, 0, 6],
        AnswerChords: [2, 6, 3, 0],
        new DrumPattern(Kicks: [0, 1, 2, 3], Snares: [1, 3], Ghosts: [], HatStep: 0.25, HatOffset: 0, OpenHats: [0.5, 1.5, 2.5, 3.5], LaterKicks: [], HatRolls: false),
        new DrumPattern(Kicks: [], Snares: [1, 3], Ghosts: [], HatStep: 0.25, HatOffset: 0, OpenHats: [], LaterKicks: [], HatRolls: false),
        BassVoice.Pluck,
        BassFigure: [new(0.5, 0.5, 0), new(1.5, 0.5, 0), new(2.5, 0.5, 12), new(3.5, 0.5, 0)],
        AnswerFigure: [new(0.5, 0.5, 0), new(1.25, 0.25, 0), new(1.5, 0.5, 12), new(2.5, 0.5, 0), new(3, 0.25, 7), new(3.25, 0.25, 0), new(3.5, 0.5, 12)],
        BassBrightHz: 0f,
        LeadVoice.Blip,
        LeadLevel: 1.1f,
        Hook:
        [
            new(0, 0.5, 0), new(0.5, 0.5, 4), new(1, 0.5, 7), new(1.5, 0.5, 4), new(2, 0.5, 9), new(2.5, 0.5, 7), new(3, 0.5, 4), new(3.5, 0.5, 2),
            new(4, 0.5, 3), new(4.5, 0.5, 5), new(5, 0.5, 7), new(5.5, 0.5, 10), new(6, 0.5, 7), new(6.5, 0.5, 5), new(7, 1, 3),
            new(8, 0.5, 0), new(8.5, 0.5, 2), new(9, 0.5, 4), new(9.5, 0.5, 7), new(10, 1, 9), new(11, 0.5, 7), new(11.5, 0.5, 4),
            new(12, 0.5, 6), new(12.5, 0.5, 8), new(13, 0.5, 10), new(13.5, 0.5, 8), new(14, 1, 6), new(15, 1, 4),
        ],
        Answer:
        [
            new(0, 0.75, 4), new(0.75, 0.75, 6), new(1.5, 1, 4), new(3, 1, 2),
            new(4, 0.75, 6), new(4.75, 0.75, 8), new(5.5, 1.5, 6),
            new(8, 0.75, 7), new(8.75, 0.75, 5), new(9.5, 1, 3), new(11, 1, 5),
            new(12, 0.75, 2), new(12.75, 0.75, 1), new(13.5, 2.5, 0),
        ],
        new DrumTuning(140f, 50f, 0.22f, 220f, 0.11f, 1.4f, 0.02f),
        Pump: 0.7f,
        Seed: 0x1D0B2u);

    /// <summary>D phrygian, broken beat: kick and a late kick under snares on two and four with ghost notes, a rolling reese, a bell.</summary>
    public static DubStyle Dub3 { get; } = new(
        MusicTracks.Dub3,
        BassRoot: 38,
        Scale.Phrygian,
        Chords: [0, 1, 0, 6],
        AnswerChords: [5, 6, 1, 0],
        new DrumPattern(Kicks: [0, 2.5], Snares: [1, 3], Ghosts: [1.75, 2.25, 3.5], HatStep: 0.25, HatOffset: 0, OpenHats: [], LaterKicks: [1.5], HatRolls: false),
        new DrumPattern(Kicks: [0], Snares: [], Ghosts: [1, 3], HatStep: 0.5, HatOffset: 0, OpenHats: [], LaterKicks: [], HatRolls: false),
        BassVoice.Reese,
        BassFigure: [new(0, 2, 0), new(2, 1, 0), new(3, 1, 1)],
        AnswerFigure: [new(0, 1.5, 0), new(1.5, 0.5, -2), new(2, 0.75, 0), new(2.75, 1.25, 3)],
        BassBrightHz: 900f,
        LeadVoice.Bell,
        LeadLevel: 1.2f,
        Hook:
        [
            new(0, 1.5, 7), new(1.5, 0.5, 8), new(2, 2, 7),
            new(4, 0.5, 5), new(4.5, 0.5, 3), new(5, 1, 1), new(6, 2, 3),
            new(8, 0.75, 4), new(8.75, 0.75, 2), new(9.5, 0.5, 1), new(10, 2, 0),
            new(12, 1, 6), new(13, 1, 8), new(14, 1.5, 6), new(15.5, 0.5, 4),
        ],
        Answer:
        [
            new(0, 1, 9), new(1, 1, 7), new(2, 1.5, 5), new(3.5, 0.5, 4),
            new(4, 1.5, 6), new(5.5, 0.5, 4), new(6, 2, 3),
            new(8, 0.5, 1), new(8.5, 0.5, 3), new(9, 1, 5), new(10, 2, 8),
            new(12, 1, 7), new(13, 0.5, 8), new(13.5, 0.5, 7), new(14, 2, 4),
        ],
        new DrumTuning(175f, 52f, 0.28f, 210f, 0.10f, 0.6f, 0.02f),
        Pump: 0.35f,
        Seed: 0x1D0B3u);

    /// <summary>E harmonic minor, hard half-time: pushed kicks, hat rolls, a gliding driven sub, a wide supersaw.</summary>
    public static DubStyle Dub4 { get; } = new(
        MusicTracks.Dub4,
        BassRoot: 28,
        Scale.HarmonicMinor,
        Chords: [0, 5, 3, 4],
        AnswerChords: [0, 3, 5, 4],
        new DrumPattern(Kicks: [0, 0.75], Snares: [2], Ghosts: [], HatStep: 0.5, HatOffset: 0, OpenHats: [3.5], LaterKicks: [2.75, 3.25], HatRolls: true),
        new DrumPattern(Kicks: [0], Snares: [2], Ghosts: [], HatStep: 0.5, HatOffset: 0, OpenHats: [], LaterKicks: [], HatRolls: true),
        BassVoice.Sub,
        BassFigure: [new(0, 1.5, 0), new(1.5, 0.5, 0), new(2, 1, 12), new(3, 1, 7)],
        AnswerFigure: [new(0, 0.75, 0), new(0.75, 0.75, 0), new(1.5, 1.5, -2), new(3, 0.5, 0), new(3.5, 0.5, 12)],
        BassBrightHz: 0f,
        LeadVoice.Supersaw,
        LeadLevel: 1.0f,
        Hook:
        [
            new(0, 1.5, 4), new(1.5, 1.5, 2), new(3, 1, 0),
            new(4, 1.5, 7), new(5.5, 1.5, 5), new(7, 1, 4),
            new(8, 1.5, 5), new(9.5, 1.5, 3), new(11, 1, 2),
            new(12, 1, 4), new(13, 1, 6), new(14, 2, 4),
        ],
        Answer:
        [
            new(0, 0.5, 7), new(0.5, 0.5, 7), new(1, 1, 9), new(2, 2, 7),
            new(4, 0.5, 5), new(4.5, 0.5, 5), new(5, 1, 7), new(6, 2, 3),
            new(8, 0.5, 4), new(8.5, 0.5, 5), new(9, 1, 4), new(10, 2, 2),
            new(12, 1, 1), new(13, 1, 2), new(14, 1, 6), new(15, 1, 4),
        ],
        new DrumTuning(165f, 46f, 0.34f, 200f, 0.13f, 0.9f, 0.03f),
        Pump: 0.5f,
        Seed: 0x1D0B4u);
}
