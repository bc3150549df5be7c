/*
 * Checks the simulate command from its argument line to its JSON report, and how Launcher turns
 * results and errors into output and exit codes. FakePack stands in for the game: it counts frames
 * and space presses in store keys and can end its run at a chosen second, so expected numbers
 * follow from 60 frames a second. The private Simulate helper parses a line, runs it and returns
 * the report, letting exceptions through; the Launcher tests go one level higher and capture both
 * writers.
 */
using System.Text.Json;
using NeonCorridor.DesktopFixture;
using NeonCorridor.Desktop.Cli;
using NeonCorridor.Runtime.Diagnostics;

namespace NeonCorridor.Desktop.Tests;

public class SimulationTests
{
    [Fact]
    public void Simulate_RunsSixtyFramesASecond_AndReportsEveryField()
    {
        JsonElement report = Simulate(new FakePack(), "simulate --level 2 --seconds 2");

        // Compares the names in order, so adding, removing or moving a field of the report fails
        // here.
        Assert.Equal(
            ["level", "frames", "gameSeconds", "outcome", "keys", "objects", "msPerFrame", "frameMsMedian", "frameMsP99", "botMsPerFrame", "sounds", "music", "timeScale"],
            report.EnumerateObject().Select(p => p.Name));
        Assert.Equal(2, report.GetProperty("level").GetInt32());
        // Two seconds at 60 frames each; the pack's own counter below must agree that it was run
        // for all 120.
        Assert.Equal(120, report.GetProperty("frames").GetInt32());
        Assert.Equal(2.0, report.GetProperty("gameSeconds").GetDouble(), 3);
        Assert.Equal("running", report.GetProperty("outcome").GetString());
        JsonElement keys = report.GetProperty("keys");
        Assert.Equal(120, keys.GetProperty(FakePack.Frames).GetInt32());
        Assert.Equal(30.0, keys.GetProperty(FakePack.Speed).GetDouble());
        Assert.Equal(0, keys.GetProperty(FakePack.Spaces).GetInt32());
        Assert.Equal(1, keys.GetProperty(FakePack.StartedKey).GetInt32());
        Assert.Equal(1, report.GetProperty("objects").GetInt32());
        Assert.True(report.GetProperty("msPerFrame").GetDouble() > 0);
        // Real timings vary from run to run, so only their order is checked: the median lies
        // between zero and the 99th percentile.
        Assert.InRange(report.GetProperty("frameMsMedian").GetDouble(), 0, report.GetProperty("frameMsP99").GetDouble());
        Assert.Equal(2, report.GetProperty("sounds").GetProperty("Ding").GetInt32());
        Assert.Equal("Tune", report.GetProperty("music").GetString());
        Assert.Equal(1.0, report.GetProperty("timeScale").GetDouble());
    }

    /// <summary>
    /// A run ending at 1 second stops after 60 + 120 = 180 frames, long before the 600 asked for.
    /// One due to end at 9 is cut off at 300 while still running. One ending at 4.5 would go on to
    /// 6.5, so the limit of 5 seconds cuts its tail short, yet the outcome is already complete.
    /// </summary>
    [Theory]
    [InlineData(1.0, 10, 60 + 120, "complete")]
    [InlineData(9.0, 5, 300, "running")]
    [InlineData(4.5, 5, 300, "complete")]
    public void Simulate_EndsTwoSecondsAfterTheRunHasEnded(double endsAt, int seconds, int frames, string outcome)
    {
        JsonElement report = Simulate(new FakePack(endsAt), $"simulate --seconds {seconds}");

        Assert.Equal(frames, report.GetProperty("frames").GetInt32());
        Assert.Equal(outcome, report.GetProperty("outcome").GetString());
    }

    [Fact]
    public void Simulate_LetsTheBotPlayEveryFrame_OnlyWithAutoplay()
    {
        JsonElement bot = Simulate(new FakePack(), "simulate --seconds 1 --autoplay");
        JsonElement none = Simulate(new FakePack(), "simulate --seconds 1");

        Assert.Equal(60, bot.GetProperty("keys").GetProperty(FakePack.Spaces).GetInt32());
        Assert.Equal(0, none.GetProperty("keys").GetProperty(FakePack.Spaces).GetInt32());
        // Without --level the field is still written, as a JSON null, which GetString returns as
        // null.
        Assert.Null(none.GetProperty("level").GetString());
    }

    [Fact]
    public void Simulate_PlaysAScript_FromItsFile()
    {
        string script = Path.Combine(Path.GetTempPath(), $"nc-script-{Guid.NewGuid():N}.txt");
        // Presses on neighbouring frames must count as two, and the line starting with # must be
        // passed over.
        File.WriteAllText(script, "5 key space\n6 key space\n# done\n");
        try
        {
            JsonElement report = Simulate(new FakePack(), $"simulate --seconds 1 --script {script}");

            Assert.Equal(2, report.GetProperty("keys").GetProperty(FakePack.Spaces).GetInt32());
        }
        finally
        {
            File.Delete(script);
        }
    }

    /// <summary>
    /// The helper both parses and runs, so the exception may come from either step.
    /// </summary>
    [Theory]
    [InlineData("simulate --seconds 1 --level 9", "--level 9: there is no such level")]
    [InlineData("simulate --seconds 1 --script /no/such/script.txt", "cannot read the script")]
    public void Simulate_RefusesWhatTheContentCannotRun(string line, string expected)
    {
        var error = Assert.Throws<CommandLineException>(() => Simulate(new FakePack(), line));

        Assert.Contains(expected, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Launcher_PrintsOneJsonObject_ForTheFixture()
    {
        var output = new StringWriter();
        var errors = new StringWriter();

        int code = Launcher.Run(["simulate", "--seconds", "5"], () => new FixtureScene(), output, errors);

        Assert.Equal(0, code);
        // Empty entries are dropped so that the newline ending the output does not count as a
        // second line.
        string[] lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        using JsonDocument json = JsonDocument.Parse(lines[0]);
        Assert.Equal(300, json.RootElement.GetProperty("frames").GetInt32());
        Assert.Equal(FixtureNames.LoopClip, json.RootElement.GetProperty("music").GetString());
    }

    /// <summary>
    /// Covers an unknown option, a level too large for an int and a script that cannot be read; all
    /// must be answered in the same way.
    /// </summary>
    [Theory]
    [InlineData("--nope")]
    [InlineData("simulate --seconds 1 --level 99999999999")]
    [InlineData("simulate --seconds 1 --script /no/such/file")]
    public void Launcher_AnswersABadLine_WithOneLineAndExitCodeTwo(string line)
    {
        var output = new StringWriter();
        var errors = new StringWriter();

        int code = Launcher.Run(line.Split(' '), () => new FakePack(), output, errors);

        Assert.Equal(Launcher.BadArguments, code);
        Assert.Empty(output.ToString());
        // Trimming removes the final line end, so any newline still found means the message ran
        // over more than one line.
        string said = errors.ToString().TrimEnd();
        Assert.DoesNotContain('\n', said);
        Assert.StartsWith("neoncorridor: ", said, StringComparison.Ordinal);
    }

    private static JsonElement Simulate(FakePack pack, string line)
    {
        SimulationReport report = Simulation.Run(pack, CommandLineParser.Parse(line.Split(' ')), new Log());
        using JsonDocument json = JsonDocument.Parse(report.ToJson());
        // The document is disposed on return, and an element read from it afterwards would throw;
        // the clone stays valid on its own.
        return json.RootElement.Clone();
    }
}
