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
/// two seconds after the run has ended, or when the game quits, whichever comes first. A replay plays its
/// recording's frames, each as long as it lasted when recorded, to the frame its run ended.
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
        if (options.ReplayPath is { } replayPath)
        {
            string text = ScriptParser.ReadFile(replayPath);
            replay = Replay.Parse(text, replayPath);
            script = ScriptParser.Parse(text);
            options = options with { Seed = replay.Launch.Seed, Level = replay.Launch.Start, Mute = replay.Launch.Mute, Services = replay.Launch.Services };
        }
        else if (options.ScriptPath is not null)
        {
            script = ScriptParser.ParseFile(options.ScriptPath);
        }

        HostSetup.CheckLevel(pack, options);
        StateStore store = replay?.Store() ?? StoreOpener.Open(options, log);
        LaunchSettings launch = replay?.Launch ?? LaunchSettings.Of(options, options.Seed ?? HostSetup.RepeatableSeed);
        RunRecorder? recorder = replay is null ? RunRecorder.Beside(store, pack, log, launch) : null;
        GameHost host = HostSetup.Create(pack, launch, log, store, calendar: replay is null ? recorder?.Calendar(HostSetup.Today) : replay.DayAt);
        var player = new ScriptPlayer(script, host) { Clicked = recorder is null ? null : recorder.Clicked };
        IAutoplay? bot = options.Autoplay ? pack.CreateAutoplay(host) : null;
        if (options.Autoplay && bot is null)
        {
            log.Info("--autoplay: this content has no bot; the run goes on without one.");
        }

        var frameTimes = new ReplayFrames(replay);
        var input = new InputFrame();
        var clock = Stopwatch.StartNew();
        var costs = new SimulationCosts();
        long lastFrame = replay?.End ?? options.SimulatedFrames;
        long frames = 0;
        long? endedAt = null;
        // A replay plays on to the frame its run ended, through any earlier run of the session it recorded.
        while (frames < lastFrame && (replay is not null || endedAt is null || frames - endedAt < FramesAfterEnd) && !host.QuitRequested)
        {
            input.ClearEdges();
            long frame = host.Time.FrameCount + 1;
            player.Apply(frame, input);
            frameTimes.Size(frame, input);
            long botStarts = Stopwatch.GetTimestamp();
            bot?.Fill(input);

            long frameStarts = Stopwatch.GetTimestamp();
            float seconds = frameTimes.Next();
            recorder?.Record(frame, input, seconds);
            host.Frame(seconds, input);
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
        return replay is null ? report : report with { Replay = new ReplayCheck(replay.Hash, Replay.Fingerprint(host)) };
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
