using System.Text.Json;
using NeonCorridor.Content;
using NeonCorridor.Desktop.Cli;
using NeonCorridor.Runtime.Diagnostics;
using NeonCorridor.Runtime.Frames;
using NeonCorridor.Runtime.Input;
using NeonCorridor.Runtime.Maths;
using NeonCorridor.Runtime.Store;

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
    /// relaunch, some of them started without sound, without the desktop's services or in Chinese. The seeds
    /// are simply the first few; every run any of them ended must replay exactly, later runs of a session as
    /// much as its first, and a recording says how its program was started.
    /// </summary>
    [Fact]
    public void RandomSessions_AreRecordedAtEachRunsEnd_AndEveryRecordingReplaysToTheSameState()
    {
        (ulong Seed, string[] Options, string Says)[] sessions =
        [
            (1, [], "#! language en\n"),
            (2, ["--mute"], "#! mute\n"),
            (3, ["--no-services"], "#! no-services\n"),
            (4, ["--lang", "zh"], "#! language zh asked\n"),
            (5, [], "#! language en\n"),
            (6, ["--no-services", "--mute"], "#! no-services\n"),
        ];
        var outcomes = new System.Collections.Concurrent.ConcurrentBag<string>();
        Parallel.ForEach(sessions, session =>
        {
            string prefs = Path.Combine(folder, $"seed-{session.Seed}", "prefs");
            Directory.CreateDirectory(Path.GetDirectoryName(prefs)!);
            (int code, _, string errors) = Launch(["simulate", "--monkey", "--seconds", "300", "--seed", $"{session.Seed}", "--prefs", prefs, .. session.Options]);
            Assert.True(code == Launcher.Ok, $"seed {session.Seed}: {errors}");
            string shelf = prefs + ".replays";
            string[] kept = Directory.Exists(shelf) ? Directory.GetFiles(shelf, "*.txt") : [];
            Assert.True(kept.Length <= ReplayShelf.LastKept + 18, string.Join(", ", kept));
            foreach (string recording in kept)
            {
                bool says = File.ReadAllText(recording).Contains(session.Says, StringComparison.Ordinal);
                outcomes.Add($"seed {session.Seed} {Path.GetFileName(recording)}: {(says ? Replayed(recording) : "does not say " + session.Says.Trim())}");
            }
        });

        Assert.True(outcomes.Count >= sessions.Length, $"only {outcomes.Count} runs ended in all the sessions");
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

    /// <summary>
    /// A run fed the way a window feeds it: frames of uneven length, a window of its own size, and a day of
    /// the calendar other than today's. Its replay runs headless, today, and reaches the same state; the
    /// same input at even frames does not.
    /// </summary>
    [Fact]
    public void ARunWithUnevenFrames_ReplaysHeadlessToTheSameState_ByItsRecordedFrameTimes()
    {
        string recording = RecordUnevenRun(new DateOnly(2001, 2, 3));
        string text = File.ReadAllText(recording);
        Assert.Contains("#! size 1 1000 640\n", text, StringComparison.Ordinal);
        Assert.Contains("#! day ", text, StringComparison.Ordinal);
        Assert.Equal("same", Replayed(recording));

        string evenFrames = Path.Combine(folder, "even-frames.txt");
        File.WriteAllLines(evenFrames, File.ReadAllLines(recording).Where(line => !line.StartsWith("#! dt ", StringComparison.Ordinal)));
        Assert.NotEqual("same", Replayed(evenFrames));
    }

    /// <summary>An endless run played by the random player at 24 to 144 frames a second, recorded until it ends.</summary>
    private string RecordUnevenRun(DateOnly day)
    {
        var pack = new GameContent();
        var log = new Log();
        using StateStore store = StateStore.Open(Prefs, log);
        var launch = new LaunchSettings(Seed: 77, Start: 0, "en", LanguageAsked: false, Mute: true, Services: true);
        RunRecorder recorder = RunRecorder.Beside(store, pack, log, launch)!;
        GameHost host = HostSetup.Create(pack, launch, log, store, calendar: recorder.Calendar(_ => day));
        var presses = new RandomInput(77, host);
        var lengths = new GameRandom(78);
        var input = new InputFrame { ScreenWidth = 1000, ScreenHeight = 640 };
        string recorded = Path.Combine(Shelf, "last-1.txt");
        for (long frame = 1; !File.Exists(recorded); frame++)
        {
            Assert.True(frame < 60 * 600, "the random player's endless run did not end in ten minutes");
            input.ClearEdges();
            presses.Fill(input);
            float seconds = lengths.Range(1f / 144f, 1f / 24f);
            recorder.Record(frame, input, seconds);
            host.Frame(seconds, input);
            if (frame == 1)
            {
                HostSetup.AfterFirstFrame(pack, new CommandLine { Level = launch.Start }, host);
            }

            recorder.AfterFrame(frame, host);
        }

        return recorded;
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
            var replay = new Replay(new LaunchSettings(1, 0, "en", LanguageAsked: false, Mute: false, Services: true), [], [], 100, ContentPack.GameOver, Level: 0, score, "h");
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
