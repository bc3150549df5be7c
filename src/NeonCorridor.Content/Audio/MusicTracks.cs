namespace NeonCorridor.Content.Audio;

/// <summary>
/// The table of music tracks. Numbered levels 1–4 play Dub1, 5–8 Dub2, 9–12 Dub3, 13–16 Dub4 and the endless
/// run loops the groove; the lengths are chosen so a level whose finish line sits at 95 % of its track runs
/// 70–110 s, and every track's finish line falls in its outro. Each track has a shape of its own, so the four
/// level groups each get their own pacing. Music is made at 22050 Hz: half the work and memory of 44100, and
/// these tracks live below 11 kHz.
/// </summary>
public static class MusicTracks
{
    public const int SampleRate = 22050;

    /// <summary>
    /// F minor, 140 BPM, 44 bars (75.4 s). Half-time wobble: one long drop, a long calm break, and a shorter
    /// second drop. The gentlest of the four.
    /// </summary>
    public static MusicTrack Dub1 { get; } = new(SoundNames.Dub1, 140, 4, SampleRate,
        (SectionKind.Intro, 4), (SectionKind.Build, 4), (SectionKind.Drop, 12), (SectionKind.Break, 8),
        (SectionKind.Build, 4), (SectionKind.Drop, 8), (SectionKind.Outro, 4));

    /// <summary>
    /// G dorian, 136 BPM, 52 bars (91.8 s). Four-on-the-floor electro: a long intro and a long build, a sixteen-bar
    /// drop, a four-bar breath and a second drop that comes straight back in.
    /// </summary>
    public static MusicTrack Dub2 { get; } = new(SoundNames.Dub2, 136, 4, SampleRate,
        (SectionKind.Intro, 8), (SectionKind.Build, 8), (SectionKind.Drop, 16), (SectionKind.Break, 4),
        (SectionKind.Drop, 12), (SectionKind.Outro, 4));

    /// <summary>
    /// D phrygian, 144 BPM, 60 bars (100 s). Broken beat and a rolling bass: a short first drop, a long break,
    /// the big sixteen-bar drop, then a short break and a last drop without a build.
    /// </summary>
    public static MusicTrack Dub3 { get; } = new(SoundNames.Dub3, 144, 4, SampleRate,
        (SectionKind.Intro, 4), (SectionKind.Build, 4), (SectionKind.Drop, 8), (SectionKind.Break, 8),
        (SectionKind.Build, 4), (SectionKind.Drop, 16), (SectionKind.Break, 4), (SectionKind.Drop, 8),
        (SectionKind.Outro, 4));

    /// <summary>
    /// E harmonic minor, 148 BPM, 68 bars (110.3 s). Hard half-time with a gliding sub: a short intro, two
    /// sixteen-bar drops with only a four-bar break between them, a longer break, a build and a closing drop.
    /// </summary>
    public static MusicTrack Dub4 { get; } = new(SoundNames.Dub4, 148, 4, SampleRate,
        (SectionKind.Intro, 4), (SectionKind.Build, 4), (SectionKind.Drop, 16), (SectionKind.Break, 4),
        (SectionKind.Drop, 16), (SectionKind.Break, 8), (SectionKind.Build, 4), (SectionKind.Drop, 8),
        (SectionKind.Outro, 4));

    /// <summary>A swung twelve-bar blues in A, 104 BPM, three rounds (83.1 s); it loops in the endless run.</summary>
    public static MusicTrack EndlessGroove { get; } = new(SoundNames.EndlessGroove, 104, 4, SampleRate,
        (SectionKind.Chorus, 12), (SectionKind.Chorus, 12), (SectionKind.Chorus, 12));

    public static IReadOnlyList<MusicTrack> All { get; } = [Dub1, Dub2, Dub3, Dub4, EndlessGroove];

    public static MusicTrack? Find(string name) => All.FirstOrDefault(t => t.Name == name);
}
