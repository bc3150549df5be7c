/*
 * Checks the game's registered clips as plain sample arrays: their names, lengths, peaks, edges,
 * loudness and repeatability. One static library serves all the tests, which only read from it.
 * The name lists feed both the theories and the registration check, so a clip has to be named here
 * to be covered. Loudness compares effects with the drops or choruses of the music and judges the
 * groove's loop point, while the last test reads nothing but the track table.
 */
using NeonCorridor.Content.Audio;
using NeonCorridor.Runtime.Audio;

namespace NeonCorridor.Game.Tests.Audio;

public class GameAudioTests
{
    private static readonly string[] EffectNames =
    [
        "BoostSFx", "ButtonTap", "Crash Hit", "Drop", "DropKill", "Enter1", "Fall",
        "Jump", "MissionComplete", "Point 8Bit", "Portal", "ShotSfx", "Swoosh", "TapCollide",
        "BeamOn", "ShieldUp", "CloneSpawn", "SlowMoOn", "UfoCall",
    ];

    private static readonly string[] TrackNames = ["Dub1", "Dub2", "Dub3", "Dub4", "Blue Groove Deluxe - Harrowmere"];

    public static TheoryData<string> Effects => new(EffectNames);

    public static TheoryData<string> Tracks => new(TrackNames);

    /// <summary>−1 dBFS, the loudest any clip may peak.</summary>
    private const float MaxPeak = 0.8913f;

    private static readonly ClipLibrary Clips = MakeLibrary();

    [Fact]
    public void Register_DefinesEveryClipTheGamePlays_ByItsExactName()
    {
        var expected = EffectNames.Concat(TrackNames);

        // Sorting both sides makes registration order irrelevant, while a missing, extra,
        // duplicated or differently cased name still fails.
        Assert.Equal(expected.Order(StringComparer.Ordinal), Clips.Names.Order(StringComparer.Ordinal));
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void Effect_IsShortAndClean_PeakingAtMostMinusOneDb(string name)
    {
        AudioClip clip = Clips.Get(name)!;

        Assert.Equal(44100, clip.SampleRate);
        Assert.InRange(clip.Length, 0.05f, 1.5f);
        AssertWithinFullScale(clip.Samples);
        // The lower bound catches a clip that came out silent or nearly so, which the full-scale
        // check would let through.
        Assert.InRange(Peak(clip.Samples), 0.05f, MaxPeak);
        AssertStartsAndEndsSilent(clip.Samples);
    }

    // The sounds a run plays over and over, at the volume the game plays them, must sit under every track's
    // loud parts; the two drop sounds play on nearly every drop, so they are short too.
    [Theory]
    [InlineData("Fall", 1.0, 0.5)]
    [InlineData("DropKill", 1.0, 0.5)]
    [InlineData("Drop", 1.0, 0.5)]
    [InlineData("Point 8Bit", 1.0, 0.5)]
    [InlineData("Jump", 0.4, 0.3)]
    [InlineData("Enter1", 1.0, 1.0)]
    [InlineData("Swoosh", 1.0, 0.5)]
    [InlineData("TapCollide", 1.0, 0.1)]
    [InlineData("ButtonTap", 1.0, 0.1)]
    public void RepeatedEffect_SitsAtLeastThreeDbUnderTheLoudPartsOfEveryTrack(string name, double playedAt, double longest)
    {
        AudioClip clip = Clips.Get(name)!;
        // A volume factor becomes an addition in decibels: Jump, played at 0.4, is heard about 8
        // dB below its rendered level.
        double heard = Loudness.ShortTermDb(clip.Samples, clip.SampleRate) + Loudness.Db(playedAt);

        Assert.InRange(clip.Length, 0.05f, longest);
        Assert.All(MusicTracks.All, track => Assert.True(heard <= LoudPartsDb(track) - 3.0,
            $"{name} is heard at {heard:F1} dBFS over {track.Name}'s loud parts at {LoudPartsDb(track):F1}"));
    }

    [Theory]
    [MemberData(nameof(Tracks))]
    public void Track_LastsWhatTheTableSays_AndStaysWithinFullScale(string name)
    {
        AudioClip clip = Clips.Get(name)!;
        MusicTrack track = MusicTracks.Find(name)!;

        Assert.Equal(track.SampleRate, clip.SampleRate);
        // Compared without tolerance, so the table's length and the rendered clip's length must
        // come out as the same value.
        Assert.Equal(track.Length, clip.Length);
        Assert.InRange(clip.Length, 60f, 120f);
        AssertWithinFullScale(clip.Samples);
        Assert.InRange(Peak(clip.Samples), 0.5f, MaxPeak);
    }

    // Every level starts and stops its track, and the endless run may loop a Dub: a jump at either end is a click.
    [Theory]
    [InlineData("Dub1")]
    [InlineData("Dub2")]
    [InlineData("Dub3")]
    [InlineData("Dub4")]
    public void Dub_StartsAndEndsInSilence_SoItLoopsWithoutAJump(string name)
    {
        AssertStartsAndEndsSilent(Clips.Get(name)!.Samples);
    }

    // The groove loops for a whole endless run: where its end meets its start must sound like any other
    // meeting of two rounds, neither a quiet gap nor a step between two samples.
    [Fact]
    public void Groove_RunsOnIntoItsOwnStart_AsLoudAsWhereTwoRoundsMeetInside()
    {
        MusicTrack track = MusicTracks.EndlessGroove;
        float[] s = Clips.Get(track.Name)!.Samples;
        int rate = track.SampleRate;
        double end = s.Length / (double)rate;
        const double Quarter = 0.25;

        // The last and first quarter seconds are what a listener hears on either side of the loop
        // point.
        double loopEnd = Loudness.RmsDb(s, end - Quarter, end, rate);
        double loopStart = Loudness.RmsDb(s, 0, Quarter, rate);
        // The first round has no round before it, so it is skipped. With three rounds of twelve
        // bars, the inner joints lie at bars 12 and 24, and the loop must match both within 1 dB
        // on each side.
        Assert.All(track.Sections.Skip(1), round =>
        {
            double joint = track.BarTime(round.FirstBar);
            Assert.InRange(loopEnd - Loudness.RmsDb(s, joint - Quarter, joint, rate), -1.0, 1.0);
            Assert.InRange(loopStart - Loudness.RmsDb(s, joint, joint + Quarter, rate), -1.0, 1.0);
        });

        // The steepest step between neighbouring samples gives the scale for judging the wrap from
        // the last sample back to the first, which may be at most a quarter of it.
        float largestStep = 0f;
        for (int i = 1; i < s.Length; i++)
        {
            largestStep = Math.Max(largestStep, Math.Abs(s[i] - s[i - 1]));
        }

        Assert.InRange(Math.Abs(s[^1] - s[0]), 0f, largestStep / 4f);
        // The wrap check alone would accept two ends that are equal but far from zero, and the
        // groove would then start with a jump.
        Assert.InRange(s[0], -0.05f, 0.05f);
    }

    [Theory]
    [MemberData(nameof(Tracks))]
    [MemberData(nameof(Effects))]
    public void Clip_ComesOutTheSame_EveryTimeItIsMade(string name)
    {
        // Synthesizes the clip anew and compares it sample for sample with the library's, so any
        // randomness in the synthesis has to repeat exactly.
        Assert.Equal(Clips.Get(name)!.Samples, GameAudio.Synthesize(name).Samples);
    }

    [Fact]
    public void TrackTable_GivesEveryNumberedLevelSeventyToHundredTenSeconds()
    {
        // With the finish at 95% of the track, 70 to 110 seconds of play means a track of about
        // 73.7 to 115.8 seconds.
        const double FinishAt = 0.95;
        MusicTrack[] dubs = [MusicTracks.Dub1, MusicTracks.Dub2, MusicTracks.Dub3, MusicTracks.Dub4];

        Assert.All(dubs, t => Assert.InRange(t.Length * FinishAt, 70.0, 110.0));
        Assert.All(dubs, t => Assert.InRange(t.Bpm, 130.0, 150.0));
        Assert.InRange(MusicTracks.EndlessGroove.Bpm, 100.0, 110.0);
        // As many distinct values as tracks means that no two tracks share a length, and the next
        // line asks the same of tempo.
        Assert.Equal(MusicTracks.All.Count, MusicTracks.All.Select(t => t.Length).Distinct().Count());
        Assert.Equal(MusicTracks.All.Count, MusicTracks.All.Select(t => t.Bpm).Distinct().Count());
    }

    // The drops of an electronic track, every round of the groove.
    private static double LoudPartsDb(MusicTrack track)
    {
        float[] samples = Clips.Get(track.Name)!.Samples;
        // The loud sections are joined before the level is taken, so a long drop weighs more than
        // a short one. EndBar is the first bar after a section, which suits the exclusive end of
        // the range.
        float[] loud = track.Sections
            .Where(s => s.Kind is SectionKind.Drop or SectionKind.Chorus)
            .SelectMany(s => samples[(int)(track.BarTime(s.FirstBar) * track.SampleRate)..(int)(track.BarTime(s.EndBar) * track.SampleRate)])
            .ToArray();
        return Loudness.RmsDb(loud);
    }

    private static ClipLibrary MakeLibrary()
    {
        var clips = new ClipLibrary();
        GameAudio.Register(clips);
        return clips;
    }

    private static float Peak(float[] samples) => samples.Max(Math.Abs);

    private static void AssertWithinFullScale(float[] samples)
    {
        // NaN needs its own test because both comparisons are false for it.
        Assert.DoesNotContain(samples, s => float.IsNaN(s) || s < -1f || s > 1f);
    }

    private static void AssertStartsAndEndsSilent(float[] samples)
    {
        // Eight samples last about 0.18 ms at 44.1 kHz, and the limit of 0.01 is -40 dBFS. A clip
        // shorter than this would make the slices throw.
        const int Edge = 8;
        Assert.All(samples[..Edge], s => Assert.InRange(s, -0.01f, 0.01f));
        Assert.All(samples[^Edge..], s => Assert.InRange(s, -0.01f, 0.01f));
    }
}
