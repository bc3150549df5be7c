using System.Globalization;
using System.Text;
using NeonCorridor.Content.SceneLayout;
using NeonCorridor.Game.Flow;
using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.Frames;
using NeonCorridor.Runtime.Input;
using NeonCorridor.Runtime.Objects;
using NeonCorridor.Runtime.Store;

namespace NeonCorridor.Content.Autoplay;

/// <summary>How one run played by the bot went; <paramref name="Trace"/> holds the last frames when asked for.</summary>
/// <remarks>
/// <see cref="DoubleJumps"/> and <see cref="Drops"/> are the moves that ask more of a player than a plain
/// jump: a second jump in the air, or a hard drop.
/// </remarks>
public sealed record BotRunResult(int Level, ulong Seed, bool Survived, bool Completed, double Seconds, int Actions, RunWatch Watch, IReadOnlyList<string> Trace, int DoubleJumps = 0, int Drops = 0)
{
    /// <summary>What the bot cost: milliseconds a frame in all, and of that in weighing ways; its decisions and the ways' steps weighed.</summary>
    public (double BotMs, double PlannerMs, int Decisions, long Nodes) Cost { get; init; }

    public int HardMoves => DoubleJumps + Drops;
}

/// <summary>
/// Plays one run of the real scene headless with the bot, frame by frame at 1/60 s, watching it: the
/// proof a level can be finished, and the figures of the corridor's sweeps.
/// </summary>
public static class BotRun
{
    public const float FrameSeconds = 1f / 60f;

    /// <summary>
    /// Plays <paramref name="level"/> until it ends or <paramref name="seconds"/> of the run have passed;
    /// with <paramref name="traceFrames"/> above 0 it keeps that many last frames of what the bot saw and did.
    /// </summary>
    public static BotRunResult Play(int level, ulong seed, double seconds, int traceFrames = 0)
    {
        (GameHost host, InputFrame input) = Start(level, seed);

        var bot = new AutoplayBot(host, explainWays: traceFrames > 0);
        var watch = new RunWatch(host);
        var trace = new Queue<string>();
        int doubleJumps = 0;
        long botTicks = 0;
        int frames = 0;
        while (watch.RunSeconds < seconds && host.Store.GetInt(Keys.GameOver) == 0)
        {
            input.ClearEdges();
            int jumps = bot.Jumps;
            long started = System.Diagnostics.Stopwatch.GetTimestamp();
            bot.Fill(input);
            botTicks += System.Diagnostics.Stopwatch.GetTimestamp() - started;
            frames++;
            // A jump that leaves none in hand was the second since the last floor.
            if (bot.Jumps > jumps && bot.JumpsLeft == 0)
            {
                doubleJumps++;
            }

            if (traceFrames > 0)
            {
                Keep(trace, traceFrames, Describe(host, bot, watch));
            }

            host.Frame(FrameSeconds, input);
            watch.Look();
        }

        bool ended = host.Store.GetInt(Keys.GameOver) != 0;
        bool completed = ended && host.Store.GetInt(Keys.RestartNext) == 1;
        if (traceFrames > 0)
        {
            Keep(trace, traceFrames + 1, string.Create(CultureInfo.InvariantCulture, $"decisions {bot.Effort.Decisions} nodes {bot.Effort.Nodes} ({bot.Effort.Nodes / Math.Max(1, bot.Effort.Decisions)} a decision)"));
        }

        double perFrame = 1000.0 / System.Diagnostics.Stopwatch.Frequency / Math.Max(1, frames);
        return new BotRunResult(level, seed, !ended || completed, completed, watch.RunSeconds, bot.Jumps + bot.Drops, watch, trace.ToList(), doubleJumps, bot.Drops)
        {
            Cost = (botTicks * perFrame, bot.PlannerTicks * perFrame, bot.Effort.Decisions, bot.Effort.Nodes),
        };
    }

    /// <summary>The real scene, built headless, with <paramref name="level"/>'s run just started.</summary>
    private static (GameHost Host, InputFrame Input) Start(int level, ulong seed)
    {
        var host = new GameHost(seed, new StateStore());
        GameScene.Install(host);
        host.Load(GameScene.Build);
        var input = new InputFrame();
        host.Frame(FrameSeconds, input);
        host.Scene.Find(Names.MainCamera)!.GetComponent<gamemanager>()!.StartGame(level);
        return (host, input);
    }

    /// <summary>
    /// Plays a run keeping what each decision was made from, then makes those decisions again
    /// <paramref name="rounds"/> times with a fresh planner: the planner's cost alone, and a fingerprint of
    /// every move and value it came to (equal fingerprints, equal decisions).
    /// </summary>
    public static string TimePlanner(int level, ulong seed, double seconds, int rounds = 5)
    {
        (GameHost host, InputFrame input) = Start(level, seed);
        var decisions = new List<DecisionInput>();
        var bot = new AutoplayBot(host) { Recorded = decisions };
        var watch = new RunWatch(host);
        while (watch.RunSeconds < seconds && host.Store.GetInt(Keys.GameOver) == 0)
        {
            input.ClearEdges();
            bot.Fill(input);
            host.Frame(FrameSeconds, input);
            watch.Look();
        }

        double best = double.PositiveInfinity;
        long nodes = 0;
        ulong print = 0;
        for (int round = 0; round < rounds; round++)
        {
            var planner = new JumpPlanner();
            nodes = 0;
            print = 14695981039346656037UL;
            TimeSpan cpu = System.Diagnostics.Process.GetCurrentProcess().TotalProcessorTime;
            foreach (DecisionInput d in decisions)
            {
                planner.JumpSpeed = d.JumpSpeed;
                planner.Gravity = d.Gravity;
                Move move = planner.Decide(d.Boxes, d.X, d.Y, d.Vy, d.JumpsLeft, SceneLayout.Tuning.FloorTop, d.PressLag);
                nodes += planner.Nodes;
                (float w, float j, float dr) = planner.LastValues;
                print = (print ^ (ulong)move ^ (ulong)BitConverter.SingleToInt32Bits(w) ^ ((ulong)BitConverter.SingleToInt32Bits(j) << 20) ^ ((ulong)BitConverter.SingleToInt32Bits(dr) << 40)) * 1099511628211UL;
            }

            // Processor time, not the wall clock: on a busy machine the wall clock mostly tells how long others ran.
            best = Math.Min(best, (System.Diagnostics.Process.GetCurrentProcess().TotalProcessorTime - cpu).TotalMilliseconds);
        }

        return string.Create(CultureInfo.InvariantCulture, $"level {level} seed {seed}: {watch.RunSeconds:0.0} s, {decisions.Count} decisions, {nodes} nodes, planner {best:0} ms = {best / Math.Max(1, watch.RunSeconds * 60):0.000} ms a frame, fingerprint {print:x16}");
    }

    // By then the planner's tables have grown to what the run's busiest decisions need.
    private const double SettledAfter = 30;

    /// <summary>One run's bot cost split: eyes, planner, the rest, and the bytes each allocated a frame (for tuning).</summary>
    public static string Profile(int level, ulong seed, double seconds, bool specials = false)
    {
        (GameHost host, InputFrame input) = Start(level, seed);
        var bot = new AutoplayBot(host) { UseSpecials = specials };
        var watch = new RunWatch(host);
        long botTicks = 0;
        long botBytes = 0;
        long steadyBytes = 0;
        int steadyFrames = 0;
        int allocatingFrames = 0;
        int frames = 0;
        while (watch.RunSeconds < seconds && host.Store.GetInt(Keys.GameOver) == 0)
        {
            input.ClearEdges();
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            int growths = bot.Planner.MemoGrowths;
            long started = System.Diagnostics.Stopwatch.GetTimestamp();
            bot.Fill(input);
            botTicks += System.Diagnostics.Stopwatch.GetTimestamp() - started;
            botBytes += GC.GetAllocatedBytesForCurrentThread() - bytes;
            if (watch.RunSeconds > SettledAfter)
            {
                long spent = GC.GetAllocatedBytesForCurrentThread() - bytes;
                steadyBytes += spent;
                steadyFrames++;
                allocatingFrames += spent > 0 && bot.Planner.MemoGrowths == growths ? 1 : 0;
            }

            frames++;
            host.Frame(FrameSeconds, input);
            watch.Look();
        }

        double ms = 1000.0 / System.Diagnostics.Stopwatch.Frequency / Math.Max(1, frames);
        return string.Create(CultureInfo.InvariantCulture, $"level {level} seed {seed}: {watch.RunSeconds:0.0} s, bot {botTicks * ms:0.000} ms/frame = eyes {bot.EyesTicks * ms:0.000} + planner {bot.PlannerTicks * ms:0.000} + rest {(botTicks - bot.EyesTicks - bot.PlannerTicks) * ms:0.000}; bytes/frame bot {botBytes / (double)Math.Max(1, frames):0} (after {SettledAfter} s {steadyBytes / (double)Math.Max(1, steadyFrames):0.0}, in {allocatingFrames} of {steadyFrames} frames besides the memo's {bot.Planner.MemoGrowths} growths) eyes {bot.EyesBytes / (double)Math.Max(1, frames):0} planner {bot.PlannerBytes / (double)Math.Max(1, frames):0}; decisions {bot.Effort.Decisions} ({bot.Effort.Decisions / (double)Math.Max(1, frames):0.00}/frame) nodes/decision {bot.Effort.Nodes / Math.Max(1, bot.Effort.Decisions)}");
    }

    private static void Keep(Queue<string> trace, int frames, string line)
    {
        trace.Enqueue(line);
        while (trace.Count > frames)
        {
            trace.Dequeue();
        }
    }

    /// <summary>One frame as the bot met it: the player, the bot's choice and its values, the boxes it saw near.</summary>
    private static string Describe(GameHost host, AutoplayBot bot, RunWatch watch)
    {
        var line = new StringBuilder();
        GameObject? player = host.Scene.Find(Names.Player);
        if (player is null)
        {
            return "no player";
        }

        float vy = player.GetComponent<Runtime.Physics3D.Rigidbody>()?.Velocity.Y ?? 0f;
        (float wait, float jump, float drop) = bot.Planner.LastValues;
        line.Append(CultureInfo.InvariantCulture, $"{watch.RunSeconds,6:0.00} p=({player.Position.X:0.00},{player.Position.Y:0.00}) vy={vy:0.00} lag={bot.PressLag} j={bot.JumpsLeft} {bot.LastMove,-4} w={wait:0.0} j={jump:0.0} d={drop:0.0} [{bot.LastWay}] |");
        for (int k = 0; k < bot.Seen.Count; k++)
        {
            SeenBox b = bot.Seen[k];
            if (b.MinX < player.Position.X + 10f && b.MaxX > player.Position.X - 1f && b.MinY < 9f)
            {
                line.Append(CultureInfo.InvariantCulture, $" {k}{b.Role.ToString()[..2]}[{b.MinX:0.00},{b.MaxX:0.00}]x[{b.MinY:0.00},{b.MaxY:0.00}] v=({b.VelocityX:0.0},{b.VelocityY:0.0})");
                if (bot.PieceNames is { } names && k < names.Count)
                {
                    line.Append(' ').Append(names[k].Replace("(Clone)", "", StringComparison.Ordinal));
                }

                if (!float.IsNaN(b.AmbushX))
                {
                    line.Append(CultureInfo.InvariantCulture, $" amb@{b.AmbushX:0.0}");
                }
            }
        }

        return line.ToString();
    }
}
