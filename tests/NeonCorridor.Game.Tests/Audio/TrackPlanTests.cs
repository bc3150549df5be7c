/*
 * Checks the track table alone, without rendering any audio. The Dubs are held to a common shape
 * and to differing plans, then each track's tempo and sections are pinned to literal values. Plans
 * are compared as text, each section written as its kind followed by its length in bars. The last
 * test looks up beats in Dub3, including beats outside the track.
 */
using NeonCorridor.Content.Audio;

namespace NeonCorridor.Game.Tests.Audio;

/// <summary>Levels are laid out to their track's sections, so the plans are checked the way a level designer reads them.</summary>
public class TrackPlanTests
{
    private static readonly MusicTrack[] Dubs = [MusicTracks.Dub1, MusicTracks.Dub2, MusicTracks.Dub3, MusicTracks.Dub4];

    [Fact]
    public void EveryDub_OpensQuietly_DropsAtLeastTwice_AndHoldsItsFinishLineInTheOutro()
    {
        Assert.All(Dubs, track =>
        {
            // The finish line sits at 95% of the bars. Dub1 has 44 bars, so it falls at bar 41.8,
            // inside the outro that runs from bar 40 to 44.
            double finishBar = track.Bars * 0.95;
            Assert.Equal(SectionKind.Intro, track.Sections[0].Kind);
            Assert.True(track.Sections.Count(s => s.Kind == SectionKind.Drop) >= 2, track.Name);
            Assert.Equal(SectionKind.Outro, track.Sections[^1].Kind);
            Assert.InRange(finishBar, track.Sections[^1].FirstBar, track.Sections[^1].EndBar);
            Assert.Equal(track.Bars, track.Sections.Sum(s => s.Bars));
        });
    }

    [Fact]
    public void NoTwoDubs_ShareASectionPlan()
    {
        // Order and length both count: two tracks with the same kinds in the same order still
        // differ if one section has another length.
        string[] plans = Dubs.Select(t => string.Join(" ", t.Sections.Select(s => $"{s.Kind}{s.Bars}"))).ToArray();

        Assert.Equal(plans.Length, plans.Distinct().Count());
    }

    // The sixteen levels are written in beats of these plans; a changed tempo or a moved section moves every
    // piece of four levels off the music.
    [Theory]
    [InlineData("Dub1", 140, "Intro4 Build4 Drop12 Break8 Build4 Drop8 Outro4")]
    [InlineData("Dub2", 136, "Intro8 Build8 Drop16 Break4 Drop12 Outro4")]
    [InlineData("Dub3", 144, "Intro4 Build4 Drop8 Break8 Build4 Drop16 Break4 Drop8 Outro4")]
    [InlineData("Dub4", 148, "Intro4 Build4 Drop16 Break4 Drop16 Break8 Build4 Drop8 Outro4")]
    [InlineData("Blue Groove Deluxe - Harrowmere", 104, "Chorus12 Chorus12 Chorus12")]
    public void Track_KeepsTheTempoAndPlanTheLevelsAreWrittenTo(string name, double bpm, string plan)
    {
        MusicTrack track = MusicTracks.Find(name)!;

        Assert.Equal(bpm, track.Bpm);
        Assert.Equal(4, track.BeatsPerBar);
        // Adjacent sections of one kind stay separate in the text, which is how the groove's three
        // rounds are told apart from one chorus of 36 bars.
        Assert.Equal(plan, string.Join(" ", track.Sections.Select(s => $"{s.Kind}{s.Bars}")));
    }

    /// <summary>
    /// Dub3 has four beats to the bar, so bar 4 starts at beat 16, and that beat already belongs to
    /// the build. Its 60 bars end at beat 240: beat 500 gives the last section and beat -3 the
    /// first.
    /// </summary>
    [Theory]
    [InlineData(0.0, SectionKind.Intro, 0)]
    [InlineData(15.99, SectionKind.Intro, 0)]
    [InlineData(16.0, SectionKind.Build, 4)]
    [InlineData(32.0, SectionKind.Drop, 8)]
    [InlineData(180.0, SectionKind.Break, 44)]
    [InlineData(200.0, SectionKind.Drop, 48)]
    [InlineData(239.0, SectionKind.Outro, 56)]
    [InlineData(500.0, SectionKind.Outro, 56)]
    [InlineData(-3.0, SectionKind.Intro, 0)]
    public void SectionAt_FindsTheSectionABeatFallsIn(double beat, SectionKind kind, int firstBar)
    {
        TrackSection section = MusicTracks.Dub3.SectionAt(beat);

        Assert.Equal(kind, section.Kind);
        Assert.Equal(firstBar, section.FirstBar);
    }
}
