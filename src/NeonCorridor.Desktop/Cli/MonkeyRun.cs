using System.Diagnostics;
using NeonCorridor.Content;
using NeonCorridor.Runtime.Diagnostics;
using NeonCorridor.Runtime.Frames;
using NeonCorridor.Runtime.Input;
using NeonCorridor.Runtime.Store;

namespace NeonCorridor.Desktop.Cli;

/// <summary>
/// simulate --monkey: the seeded random player plays for 60·S frames and never stops at the end of a run,
/// going on through retries, menus, panels and the link game; when it quits the game, the game is opened
/// again on the same store. It fails on any failed hook, timer, routine or click, on any fault the
/// content's watch reports (a run left half-started), and when live objects or memory pass their bounds.
/// Each failure is printed at once with the seed and the frame, so the run up to it can be played again
/// with the same seed and that many frames.
/// </summary>
internal static class MonkeyRun
{
    /// <summary>A busy moment of a run has a few hundred live objects; many times that is a leak.</summary>
    public const int MaxObjects = 5000;

    /// <summary>The game's managed memory in megabytes past which a long run is taken to leak.</summary>
    public const double MaxManagedMegabytes = 1024;

    /// <summary>Failures listed in the report; the rest are only counted (each was printed when seen).</summary>
    private const int FailuresListed = 50;

    private const int MemoryEvery = 600;

    public static MonkeyReport Run(ContentPack pack, CommandLine options, Log log)
    {
        HostSetup.CheckLevel(pack, options);
        ulong seed = options.Seed ?? HostSetup.RepeatableSeed;
        var failures = new List<MonkeyFailure>();
        int failureCount = 0;
        long frame = 0;
        Action<string>? print = log.Sink;
        void Fail(string what)
        {
            failureCount++;
            if (failures.Count < FailuresListed)
            {
                failures.Add(new MonkeyFailure(frame, what));
            }

            print?.Invoke($"monkey seed {seed} frame {frame}: {what}");
        }

        log.Sink = line =>
        {
            print?.Invoke(line);
            if (line.Contains(" failed: ", StringComparison.Ordinal))
            {
                Fail(line);
            }
        };

        StateStore store = StoreOpener.Open(options, log);
        var session = Session.Launch(pack, options, log, store, seed);
        var presses = new RandomInput(seed, session.Host);
        var input = new InputFrame();
        int runs = 0;
        int relaunches = 0;
        int maxObjects = 0;
        double maxMegabytes = 0;
        bool leakSaid = false;
        string? lastFault = null;
        var clock = Stopwatch.StartNew();
        while (frame < options.SimulatedFrames)
        {
            frame++;
            input.ClearEdges();
            presses.Fill(input);
            bool wasEnded = pack.RunEnded(session.Host);
            session.Frame(input);
            runs += !wasEnded && pack.RunEnded(session.Host) ? 1 : 0;
            // A fault that lasts is said once, when it starts.
            string? fault = session.Watch(session.Host);
            if (fault is not null && fault != lastFault)
            {
                Fail(fault);
            }

            lastFault = fault;

            maxObjects = Math.Max(maxObjects, session.Host.Scene.ObjectCount);
            if (frame % MemoryEvery == 0)
            {


                maxMegabytes = Math.Max(maxMegabytes, GC.GetTotalMemory(forceFullCollection: false) / (1024.0 * 1024.0));
            }

            if (!leakSaid && (maxObjects > MaxObjects || maxMegabytes > MaxManagedMegabytes))
            {
                leakSaid = true;
                Fail($"live objects ({maxObjects}, at most {MaxObjects}) or managed memory ({maxMegabytes:0} MB, at most {MaxManagedMegabytes:0}) past their bounds");
            }

            if (session.Host.QuitRequested)
            {
                // The random player closed the game; a player would open it again.
                store.Flush();
                session = Session.Launch(pack, options, log, store, seed);
                presses.Host = session.Host;
                relaunches++;
            }
        }

        store.Dispose();
        double ms = frame == 0 ? 0 : clock.Elapsed.TotalMilliseconds / frame;
        log.Sink = print;
        return new MonkeyReport(seed, frame, runs, relaunches, failures, failureCount, session.Host.Scene.ObjectCount, maxObjects, maxMegabytes, ms);
    }

    /// <summary>One launch of the game: its host, its watch and, with --prefs, its recorder.</summary>
    private sealed class Session
    {
        private readonly ContentPack pack;
        private readonly CommandLine options;
        private readonly RunRecorder? recorder;

        private Session(ContentPack pack, CommandLine options, GameHost host, RunRecorder? recorder)
        {
            this.pack = pack;
            this.options = options;
            this.recorder = recorder;
            Host = host;
            Watch = pack.CreateWatch();
        }

        public GameHost Host { get; }

        public Func<GameHost, string?> Watch { get; }

        public static Session Launch(ContentPack pack, CommandLine options, Log log, StateStore store, ulong seed)
        {
            LaunchSettings launch = LaunchSettings.Of(options, seed);
            RunRecorder? recorder = RunRecorder.Beside(store, pack, log, launch);
            GameHost host = HostSetup.Create(pack, launch, log, store, calendar: recorder?.Calendar(HostSetup.Today));
            return new Session(pack, options, host, recorder);
        }

        public void Frame(InputFrame input)
        {
            recorder?.Record(Host.Time.FrameCount + 1, input, Simulation.FrameSeconds);
            Host.Frame(Simulation.FrameSeconds, input);
            if (Host.Time.FrameCount == 1)
            {
                HostSetup.AfterFirstFrame(pack, options, Host);
            }

            recorder?.AfterFrame(Host.Time.FrameCount, Host);
        }
    }
}
