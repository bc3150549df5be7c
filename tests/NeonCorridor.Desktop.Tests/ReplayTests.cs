using System.Text.Json;
using NeonCorridor.Content;
using NeonCorridor.Desktop.Cli;
using NeonCorridor.Runtime.Diagnostics;

namespace NeonCorridor.Desktop.Tests;

/// <summary>A run is recorded beside the state file when it ends, and its replay reaches the same state.</summary>
public sealed class ReplayTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("neoncorridor-replay-").FullName;

    private string Prefs => Path.Combine(folder, "prefs");

    private string Shelf => Prefs + ".replays";

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void ARandomSessionOfTheGame_IsRecordedAtEachRunsEnd_AndEveryRecordingReplaysToTheSameState()
    {
        // A seed whose random player ends a run in four minutes: now that the pause panel answers clicks,
        // many random players leave their runs by its HOME, which records nothing.
        (int code, _, string errors) = Launch(["simulate", "--monkey", "--seconds", "240", "--seed", "20", "--prefs", Prefs]);
        Assert.True(code == Launcher.Ok, errors);

        string[] kept = Directory.GetFiles(Shelf, "*.txt").Order(StringComparer.Ordinal).ToArray();
        Assert.Contains(Path.Combine(Shelf, "last-1.txt"), kept);
        Assert.Contains(kept, f => Path.GetFileName(f).StartsWith("best-", StringComparison.Ordinal));
        Assert.True(kept.Length <= ReplayShelf.LastKept + 18, string.Join(", ", kept));
        foreach (string recording in kept)
        {
            (int replayed, string output, string said) = Launch(["simulate", "--replay", recording]);

            using JsonDocument report = JsonDocument.Parse(output);
            JsonElement replay = report.RootElement.GetProperty("replay");
            Assert.True(replayed == Launcher.Ok && replay.GetProperty("same").GetBoolean(), $"{Path.GetFileName(recording)}: {said}");
            Assert.NotEqual("running", report.RootElement.GetProperty("outcome").GetString());
        }
    }

    [Fact]
    public void AReplay_WhoseInputWasChanged_EndsElsewhere_AndSaysSo()
    {
        Assert.Equal(Launcher.Ok, Launch(["simulate", "--level", "1", "--seconds", "30", "--prefs", Prefs]).Code);
        string recording = Path.Combine(Shelf, "last-1.txt");
        File.AppendAllText(recording, "100 tap 640 400\n130 tap 640 400\n");

        (int code, string output, string said) = Launch(["simulate", "--replay", recording]);

        Assert.Equal(Launcher.Failed, code);
        Assert.Contains("\"same\":false", output, StringComparison.Ordinal);
        Assert.Contains("the replay ended elsewhere", said, StringComparison.Ordinal);
    }

    [Fact]
    public void TheBestOfALevel_IsKept_WhileTheLastRunsMoveOn()
    {
        var shelf = new ReplayShelf(Shelf, new Log());
        foreach (int score in (int[])[40, 90, 10, 20, 30, 50, 60])
        {
            var replay = new Replay(1, 0, [], [], 100, ContentPack.GameOver, Level: 0, score, "h");
            shelf.Keep(replay, replay.Header());
        }

        Assert.Equal(90, Replay.Parse(File.ReadAllText(shelf.Best(0)), "best").Score);
        Assert.Equal(60, Replay.Parse(File.ReadAllText(shelf.Last(1)), "last").Score);
        Assert.Equal(10, Replay.Parse(File.ReadAllText(shelf.Last(ReplayShelf.LastKept)), "last").Score);
        Assert.False(File.Exists(Path.Combine(Shelf, $"last-{ReplayShelf.LastKept + 1}.txt")));
    }

    private static (int Code, string Output, string Errors) Launch(string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        int code = Launcher.Run(args, () => new GameContent(), output, errors);
        return (code, output.ToString(), errors.ToString());
    }
}
