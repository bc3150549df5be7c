using System.Diagnostics;
using System.Globalization;
using NeonCorridor.Content;
using NeonCorridor.Runtime.Diagnostics;
using NeonCorridor.Runtime.Frames;
using NeonCorridor.Runtime.Input;
using NeonCorridor.Runtime.Store;

namespace NeonCorridor.Desktop.Cli;

/// <summary>
/// The simulate command: runs the content headless, no window and no sound device, at a fixed 1/60 s per
/// frame, feeding scripted and bot input, and reports how the run went. It stops after 60·S frames,
/// two seconds after the run has ended, or when the game quits, whichever comes first.
/// </summary>
internal static class Simulation
{
    public const float FrameSeconds = 1f / 60f;

    /// <summary>Frames kept running after the run has ended, so its closing moments are in the report.</summary>
    public const int FramesAfterEnd = 120;

    public static SimulationReport Run(ContentPack pack, CommandLine options, Log log)
    {
        Replay? replay = null;
        IReadOnlyList<ScriptEvent> script = [];
        StateStore? store = null;
        if (options.ReplayPath is { } replayPath)
        {
            string text = ScriptParser.ReadFile(replayPath);
            replay = Replay.Parse(text, replayPath);
            script = ScriptParser.Parse(text);
            options = options with { Seed = replay.Seed, Level = replay.Start, Seconds = replay.End / 60.0 };
            store = replay.Store();
        }
        else if (options.ScriptPath is not null)
        {
            script = ScriptParser.ParseFile(options.ScriptPath);
        }

        HostSetup.CheckLevel(pack, options);
        store ??= StoreOpener.Open(options, log);
        RunRecorder? recorder = options.PrefsPath is { } prefs
            ? new RunRecorder(ReplayShelf.Beside(prefs, log), pack, log, options.Seed ?? HostSetup.RepeatableSeed, options.Level, store)
            : null;
        GameHost host = HostSetup.Create(pack, options, log, HostSetup.RepeatableSeed, store: store);
        var player = new ScriptPlayer(script, host);
        IAutoplay? bot = options.Autoplay ? pack.CreateAutoplay(host) : null;
        if (options.Autoplay && bot is null)
        {
            log.Info("--autoplay: this content has no bot; the run goes on without one.");
        }

        var input = new InputFrame();
        var clock = Stopwatch.StartNew();
        var costs = new SimulationCosts();
        long frames = 0;
        long? endedAt = null;
        // A replay plays to the frame its run ended, through any earlier run of the session it recorded.
        bool stopsAfterRunEnd = replay is null;
        while (frames < options.SimulatedFrames && (!stopsAfterRunEnd || endedAt is null || frames - endedAt < FramesAfterEnd) && !host.QuitRequested)
        {
            input.ClearEdges();
            player.Apply(host.Time.FrameCount + 1, input);
            long botStarts = Stopwatch.GetTimestamp();
            bot?.Fill(input);

            long frameStarts = Stopwatch.GetTimestamp();
            recorder?.Record(host.Time.FrameCount + 1, input);
            host.Frame(FrameSeconds, input);
            costs.Add(frameStarts - botStarts, Stopwatch.GetTimestamp() - frameStarts);
            frames++;

            if (frames == 1)
            {
                HostSetup.AfterFirstFrame(pack, options, host);
            }

            recorder?.AfterFrame(frames, host);

            if (endedAt is null && pack.RunEnded(host))
            {
                endedAt = frames;
            }

            if (options.Realtime)
            {
                Pace(clock, frames);
            }
        }

        host.Store.Flush();
        SimulationReport report = Report(pack, options, host, frames, costs);
        return replay is null ? report : report with { Replay = new ReplayCheck(replay.Hash, StateHash.Of(host)) };
    }

    /// <summary>A real as it was written (0.1, not 0.10000000149).</summary>
    private static double Shortest(float value) => double.Parse(value.ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);

    private static void Pace(Stopwatch clock, long frames)
    {
        TimeSpan due = TimeSpan.FromSeconds(frames * (double)FrameSeconds);
        TimeSpan wait = due - clock.Elapsed;
        if (wait > TimeSpan.Zero)
        {
            Thread.Sleep(wait);
        }
    }

    private static SimulationReport Report(ContentPack pack, CommandLine options, GameHost host, long frames, SimulationCosts costs)
    {
        var keys = pack.StateKeys
            .Select(k => new KeyValuePair<string, double>(k, host.Store.Floats.TryGetValue(k, out float f) ? Shortest(f) : host.Store.GetInt(k)))
            .ToList();
        return new SimulationReport(
            options.Level,
            frames,
            host.Time.Clock,
            pack.Outcome(host),
            keys,
            host.Scene.ObjectCount,
            costs.Game(),
            costs.Bot(),
            new Dictionary<string, int>(host.Audio.OneShotCounts, StringComparer.Ordinal),
            host.Audio.LastMusic,
            host.Time.TimeScale);
    }
}
