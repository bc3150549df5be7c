namespace NeonCorridor.Content.Audio;

/// <summary>
/// The table of music tracks. Numbered levels 1–4 play Dub1, 5–8 Dub2, 9–12 Dub3, 13–16 Dub4 and the endless
/// run loops the groove; the lengths are chosen so a level whose finish line sits at 95 % of its track runs
/// 70–110 s. Music is made at 22050 Hz: half the work and memory of 44100, and these tracks live below 11 kHz.
/// </summary>
public static class MusicTracks
{
    public const int SampleRate = 22050;

    /// <summary>F minor, 140 BPM, 44 bars (75.4 s).</summary>
    public static MusicTrack Dub1 { get; } = new(SoundNames.Dub1, 140, 4, SampleRate,
        (SectionKind.Intro, 4), (SectionKind.Build, 4), (SectionKind.Drop, 12), (SectionKind.Break, 8),
        (SectionKind.Build, 4), (SectionKind.Drop, 8), (SectionKind.Outro, 4));

    /// <summary>G minor, 136 BPM, 52 bars (91.8 s).</summary>
    public static MusicTrack Dub2 { get; } = new(SoundNames.Dub2, 136, 4, SampleRate,
        (SectionKind.Intro, 8), (SectionKind.Build, 4), (SectionKind.Drop, 12), (SectionKind.Break, 8),
        (SectionKind.Build, 4), (SectionKind.Drop, 12), (SectionKind.Outro, 4));

    /// <summary>D minor, 144 BPM, 60 bars (100 s).</summary>
    public static MusicTrack Dub3 { get; } = new(SoundNames.Dub3, 144, 4, SampleRate,
        (SectionKind.Intro, 8), (SectionKind.Build, 4), (SectionKind.Drop, 16), (SectionKind.Break, 8),
        (SectionKind.Build, 4), (SectionKind.Drop, 16), (SectionKind.Outro, 4));

    /// <summary>E minor, 148 BPM, 68 bars (110.3 s).</summary>
    public static MusicTrack Dub4 { get; } = new(SoundNames.Dub4, 148, 4, SampleRate,
        (SectionKind.Intro, 8), (SectionKind.Build, 4), (SectionKind.Drop, 16), (SectionKind.Break, 8),
        (SectionKind.Build, 4), (SectionKind.Drop, 20), (SectionKind.Outro, 8));

    /// <summary>A swung twelve-bar blues in A, 104 BPM, three rounds (83.1 s); it loops in the endless run.</summary>
    public static MusicTrack EndlessGroove { get; } = new(SoundNames.EndlessGroove, 104, 4, SampleRate,
        (SectionKind.Chorus, 12), (SectionKind.Chorus, 12), (SectionKind.Chorus, 12));

    public static IReadOnlyList<MusicTrack> All { get; } = [Dub1, Dub2, Dub3, Dub4, EndlessGroove];

    public static MusicTrack? Find(string name) => All.FirstOrDefault(t => t.Name == name);
}
