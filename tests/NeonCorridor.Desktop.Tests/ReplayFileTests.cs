/*
 * Checks the text form of a recording's head from both sides. One test builds a Replay, writes it
 * with Text, parses it and compares the parts; the other puts a single bad line into an otherwise
 * plain head and expects Parse to throw a CommandLineException.
 */
using NeonCorridor.Desktop.Cli;

namespace NeonCorridor.Desktop.Tests;

/// <summary>What a recording's head holds reads back as it was written, and a head that cannot be a recording is refused with its line.</summary>
public sealed class ReplayFileTests
{
    [Fact]
    public void ARecordingsHead_ReadsBackAsItWasWritten()
    {
        // The seed is the largest 64-bit unsigned value, which a parser going through a signed or
        // floating type would not return intact.
        var launch = new LaunchSettings(Seed: 18446744073709551615, Start: 100, "zh", LanguageAsked: true, Mute: true, Services: false, ChineseShown: false);
        // The names include a space and a leading percent sign, and one float is negative
        // infinity, so the writing must keep these apart from its own syntax. The 40 frame times
        // have counts 1 to 40, 820 frames in all, which stays within the end at 900.
        var written = new Replay(launch, [new("Diamonds", -4), new("two words", 7), new("%odd", 1)], [new("MusicDuration", 0.1f), new("Gone", float.NegativeInfinity)], 900, "complete", Level: 100, Score: 12, "ab12")
        {
            Days = [(40, new DateOnly(2026, 12, 31)), (700, new DateOnly(2027, 1, 1))],
            Sizes = [(1, 1280, 720), (300, 1000, 600)],
            Times = [.. Enumerable.Range(0, 40).Select(i => (1f / (30 + i), 1L + i))],
        };

        Replay read = Replay.Parse(written.Text(new System.Text.StringBuilder("5 tap 1 2\n")), "file");

        Assert.Equal(launch, read.Launch);
        Assert.Equal(written.Ints, read.Ints);
        Assert.Equal(written.Floats, read.Floats);
        Assert.Equal((written.End, written.Outcome, written.Level, written.Score, written.Hash), (read.End, read.Outcome, read.Level, read.Score, read.Hash));
        Assert.Equal(written.Days, read.Days);
        Assert.Equal(written.Sizes, read.Sizes);
        Assert.Equal(written.Times, read.Times);
        // A day holds until the next entry's frame: 699 still belongs to the entry at 40, and 700
        // is the first frame of the new year.
        Assert.Equal(new DateOnly(2026, 12, 31), read.DayAt(699));
        Assert.Equal(new DateOnly(2027, 1, 1), read.DayAt(700));
    }

    /// <summary>
    /// The repeat count is checked against the run's end: 101 frames cannot fit a run that ended at
    /// frame 100, while the others fail on the line itself.
    /// </summary>
    [Theory]
    [InlineData("#! dt 2 0.016", "cannot read")]
    [InlineData("#! dt 1 0.016*0", "cannot read")]
    [InlineData("#! dt 1 -0.016", "cannot read")]
    [InlineData("#! dt 1 NaN", "cannot read")]
    [InlineData("#! dt 1 0.016*99999999999999999", "cannot read")]
    [InlineData("#! dt 1 0.016*101", "times 101 frames of a run that ended at frame 100")]
    [InlineData("#! size 1 0 720", "cannot read")]
    [InlineData("#! day 5 2026-02-30", "cannot read")]
    [InlineData("#! language", "cannot read")]
    [InlineData("#! mute please", "cannot read")]
    public void AHeadThatCannotBeARecording_IsRefusedWithWhatIsWrong(string line, string said)
    {
        // The first three lines stay the same in each case, so the refusal comes from the fourth.
        string text = $"#! seed 1\n#! end 100 gameover level 0 score 0\n#! hash ab\n{line}\n";

        var refused = Assert.Throws<CommandLineException>(() => Replay.Parse(text, "file"));

        Assert.Contains(said, refused.Message, StringComparison.Ordinal);
    }
}
