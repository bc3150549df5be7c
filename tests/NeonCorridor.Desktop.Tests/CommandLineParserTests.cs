/*
 * Pins down the command line's contract from both sides: lines that must parse, with the values
 * they yield, and lines that must be refused, with the words the message must contain. Lines are
 * written as plain strings and cut at spaces into the argument array the parser takes. The tables
 * also fix how options combine, so a new option or a changed rule usually needs a row here.
 */
using NeonCorridor.Desktop.Cli;

namespace NeonCorridor.Desktop.Tests;

public class CommandLineParserTests
{
    /// <summary>
    /// A missing level stays null, which keeps it apart from level 0, and missing seconds read as
    /// 0. Values may follow a space or an equals sign. Help wins over rules that would otherwise
    /// refuse the line: "simulate --help" has no --seconds and "--frames 3 --help" has no
    /// --screenshot. A replay likewise needs no --seconds.
    /// </summary>
    [Theory]
    [InlineData("", "Window", null, 0.0)]
    [InlineData("--level 7", "Window", 7, 0.0)]
    [InlineData("--level=100 --mute --fullscreen", "Window", 100, 0.0)]
    [InlineData("--screenshot out/s.png --frames 120", "Screenshot", null, 0.0)]
    [InlineData("--level 16 --screenshot s.png --frames 600 --frame-times", "Screenshot", 16, 0.0)]
    [InlineData("simulate --seconds 5", "Simulate", null, 5.0)]
    [InlineData("simulate --level 0 --seconds 2.5 --seed 9 --autoplay --realtime", "Simulate", 0, 2.5)]
    [InlineData("simulate --seconds 1 --script s.txt --prefs p.json --lang zh --mute", "Simulate", null, 1.0)]
    [InlineData("simulate --seconds 3600 --monkey --seed 4 --prefs p", "Simulate", null, 3600.0)]
    [InlineData("simulate --replay last-1.txt", "Simulate", null, 0.0)]
    [InlineData("simulate --help", "Help", null, 0.0)]
    [InlineData("--frames 3 --help", "Help", null, 0.0)]
    public void GoodLines_AreRead(string line, string mode, int? level, double seconds)
    {
        CommandLine options = CommandLineParser.Parse(Split(line));

        // The mode is compared by its name, so renaming a member of the enum breaks these rows.
        Assert.Equal(mode, options.Mode.ToString());
        Assert.Equal(level, options.Level);
        Assert.Equal(seconds, options.Seconds);
    }

    /// <summary>
    /// Two lines are needed because some options exclude each other: autoplay and script playback
    /// with simulate, screenshot and fullscreen with the window.
    /// </summary>
    [Fact]
    public void EveryOption_LandsInItsField()
    {
        CommandLine sim = CommandLineParser.Parse(Split("simulate --level 3 --seconds 2 --seed 42 --autoplay --script s.txt --prefs p.json --realtime --lang zh --mute"));
        CommandLine shot = CommandLineParser.Parse(Split("--screenshot a.PNG --frames 9 --fullscreen --lang en"));

        Assert.Equal((3, 2.0, 42UL, true, "s.txt", "p.json", true, "zh", true), (sim.Level, sim.Seconds, sim.Seed, sim.Autoplay, sim.ScriptPath, sim.PrefsPath, sim.Realtime, sim.Language, sim.Mute));
        // Two seconds at 60 frames a second make 120 frames.
        Assert.Equal(120, sim.SimulatedFrames);
        // The upper-case ending shows that the .png check ignores case and that the path is kept
        // as typed. Mute is false here because the line leaves it out.
        Assert.Equal(("a.PNG", 9, true, "en", false), (shot.ScreenshotPath, shot.Frames, shot.Fullscreen, shot.Language, shot.Mute));
        Assert.Equal(CommandLineParser.DefaultScreenshotFrames, CommandLineParser.Parse(Split("--screenshot b.png")).Frames);
        // The cast gives the expected pair the same nullable type as Size, which is null when the
        // option is absent, as the next assertion shows.
        Assert.Equal(((int, int)?)(1920, 1080), CommandLineParser.Parse(Split("--screenshot b.png --size 1920x1080")).Size);
        Assert.Null(shot.Size);
        // Services are on unless --no-services turns them off.
        Assert.Equal((true, false), (sim.Services, CommandLineParser.Parse(Split("simulate --seconds 1 --no-services")).Services));
    }

    /// <summary>
    /// The rows cover unknown words, missing, malformed or repeated values, and options used in the
    /// wrong mode or together. "--level --mute" counts as a missing value because another option
    /// follows, while "--level -1" takes -1 as the value and refuses it as a number. "100x100" has
    /// the right form yet is refused, so --size also checks the range. NaN has its own row because
    /// it parses as a double but is not above 0.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "unknown option '--bogus'")]
    [InlineData("extra", "unexpected argument 'extra'")]
    [InlineData("--level 2 simulate --seconds 1", "'simulate' must come first")]
    [InlineData("--level", "--level needs a value")]
    [InlineData("--level --mute", "--level needs a value")]
    [InlineData("--level -1", "--level expects a whole number")]
    [InlineData("--level two", "--level expects a whole number")]
    [InlineData("--level 1 --level 2", "--level is given twice")]
    [InlineData("simulate", "simulate needs --seconds")]
    [InlineData("simulate --seconds 0", "--seconds expects a number of seconds above 0")]
    [InlineData("simulate --seconds abc", "--seconds expects")]
    [InlineData("simulate --seconds NaN", "--seconds expects")]
    [InlineData("simulate --seconds 1 --screenshot s.png", "--screenshot needs the window")]
    [InlineData("simulate --seconds 1 --seed x", "--seed expects a whole number")]
    [InlineData("--autoplay", "--autoplay only goes with simulate")]
    [InlineData("--monkey", "--monkey only goes with simulate")]
    [InlineData("--replay r.txt", "--replay only goes with simulate")]
    [InlineData("simulate --replay r.txt --seed 3", "--seed does not go with --replay")]
    [InlineData("simulate --replay r.txt --prefs p", "--prefs does not go with --replay")]
    [InlineData("simulate --seconds 9 --monkey --autoplay", "--autoplay does not go with --monkey")]
    [InlineData("simulate --seconds 9 --monkey --script s.txt", "--script does not go with --monkey")]
    [InlineData("simulate --monkey=yes --seconds 9", "--monkey takes no value")]
    [InlineData("--seconds 4", "--seconds only goes with simulate")]
    [InlineData("--frames 10", "--frames only goes with --screenshot")]
    [InlineData("--script s.txt", "--script only goes with simulate or --screenshot")]
    [InlineData("--frame-times", "--frame-times only goes with --screenshot")]
    [InlineData("--size 1920x1080", "--size only goes with --screenshot")]
    [InlineData("simulate --seconds 1 --size 800x600", "--size needs the window")]
    [InlineData("--screenshot s.png --size 1920", "--size expects WIDTHxHEIGHT")]
    [InlineData("--screenshot s.png --size 100x100", "--size expects WIDTHxHEIGHT")]
    [InlineData("--screenshot s.png --size 800x-600", "--size expects WIDTHxHEIGHT")]
    [InlineData("simulate --seconds 1 --frame-times", "--frame-times needs the window")]
    [InlineData("--screenshot s.jpg", "must end in .png")]
    [InlineData("--screenshot s.png --frames 0", "--frames expects a whole number of at least 1")]
    [InlineData("--lang fr", "--lang expects en or zh")]
    [InlineData("--mute=yes", "--mute takes no value")]
    public void BadLines_AreRefusedWithOneClearLine(string line, string expected)
    {
        // Assert.Throws wants exactly this exception type, so a FormatException or
        // OverflowException escaping from number parsing would fail the row.
        var error = Assert.Throws<CommandLineException>(() => CommandLineParser.Parse(Split(line)));

        // A fragment is enough, so the rest of the message can be reworded freely, but it must
        // stay on one line.
        Assert.Contains(expected, error.Message, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', error.Message);
    }

    /// <summary>
    /// Dropping empty entries turns an empty line into no arguments at all. Quotes have no meaning
    /// here, so a test value cannot contain a space.
    /// </summary>
    private static string[] Split(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
