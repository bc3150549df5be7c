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

    /// <summary>
    /// Sessions of random play, one per seed, each long enough for several runs, retries and sometimes a
    /// relaunch. The seeds are simply the first few; every run any of them ended must replay exactly,
    /// later runs of a session as much as its first.
    /// </summary>
    [Fact]
    public void RandomSessions_AreRecordedAtEachRunsEnd_AndEveryRecordingReplaysToTheSameState()
    {
        ulong[] seeds = [1, 2, 3, 4, 5, 6];
        var outcomes = new System.Collections.Concurrent.ConcurrentBag<string>();
        Parallel.ForEach(seeds, seed =>
        {
            string prefs = Path.Combine(folder, $"seed-{seed}", "prefs");
            Directory.CreateDirectory(Path.GetDirectoryName(prefs)!);
            (int code, _, string errors) = Launch(["simulate", "--monkey", "--seconds", "300", "--seed", $"{seed}", "--prefs", prefs]);
            Assert.True(code == Launcher.Ok, $"seed {seed}: {errors}");
            string shelf = prefs + ".replays";
            string[] kept = Directory.Exists(shelf) ? Directory.GetFiles(shelf, "*.txt") : [];
            Assert.True(kept.Length <= ReplayShelf.LastKept + 18, string.Join(", ", kept));
            foreach (string recording in kept)
            {
                outcomes.Add($"seed {seed} {Path.GetFileName(recording)}: {Replayed(recording)}");
            }
        });

        Assert.True(outcomes.Count >= seeds.Length, $"only {outcomes.Count} runs ended in all the sessions");
        Assert.All(outcomes, outcome => Assert.EndsWith(": same", outcome, StringComparison.Ordinal));
    }

    /// <summary>"same", or how the replay of a recording went wrong.</summary>
    private static string Replayed(string recording)
    {
        (int code, string output, string said) = Launch(["simulate", "--replay", recording]);
        using JsonDocument report = JsonDocument.Parse(output);
        JsonElement root = report.RootElement;
        bool same = code == Launcher.Ok && root.GetProperty("replay").GetProperty("same").GetBoolean();
        long end = Replay.Parse(File.ReadAllText(recording), recording).End;
        long frames = root.GetProperty("frames").GetInt64();
        return same && frames == end && root.GetProperty("outcome").GetString() != "running"
            ? "same"
            : $"ended at frame {frames} of {end}, outcome {root.GetProperty("outcome").GetString()}: {said.Trim().Split('\n')[^1]}";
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
