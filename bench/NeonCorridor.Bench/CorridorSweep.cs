using System.Collections.Concurrent;
using System.Globalization;
using NeonCorridor.Content.Autoplay;

namespace NeonCorridor.Bench;

/// <summary>
/// The corridor's full sweep: every level on many seeds with the bot, four runs at a time, and one line of
/// figures a level — how many runs got through, the bot's actions, its hard moves (second jumps and drops), how
/// many hazards came level with the player each minute and the shortest time between two, the closest call it survived, the
/// shortest warning a hazard gave and the farthest the player strayed from home. The endless runs also
/// count the small pieces that came in each half minute.
/// </summary>
internal static class CorridorSweep
{
    private const int SmallPieceSpan = 30;

    private static readonly string[] SmallPieces = ["Piramid3D", "Circle3D", "BoostCube", "Lazer", "PortalX", "Row1", "Row2"];

    /// <summary>
    /// Arguments: levels (such as "1-16" or "0,100"), seeds per level, seconds per run, and "cost" for a line
    /// a run of what the bot cost. "--trace LEVEL SEED SECONDS FRAMES" prints one run's last frames;
    /// "--time-planner LEVEL:SEED:SECONDS[:ROUNDS] ..." times the planner alone on each run's decisions (the
    /// fastest of ROUNDS, 5 unless given); "--profile LEVEL:SEED:SECONDS[:specials] ..." splits a run's bot cost (with
    /// "specials", the bot also uses the character's special, as it does in the game's own autoplay).
    /// </summary>
    public static void Run(string[] args)
    {
        if (args.Length > 0 && args[0] == "--time-planner")
        {
            // One at a time: the planner is timed by the process's processor time.
            foreach (string run in args[1..])
            {
                string[] parts = run.Split(':');
                int rounds = parts.Length > 3 ? int.Parse(parts[3], CultureInfo.InvariantCulture) : 5;
                Console.WriteLine(BotRun.TimePlanner(int.Parse(parts[0], CultureInfo.InvariantCulture), ulong.Parse(parts[1], CultureInfo.InvariantCulture), double.Parse(parts[2], CultureInfo.InvariantCulture), rounds));
            }
            return;
        }

        if (args.Length > 0 && args[0] == "--profile")
        {
            foreach (string run in args[1..])
            {
                string[] parts = run.Split(':');
                Console.WriteLine(BotRun.Profile(int.Parse(parts[0], CultureInfo.InvariantCulture), ulong.Parse(parts[1], CultureInfo.InvariantCulture), double.Parse(parts[2], CultureInfo.InvariantCulture), parts.Length > 3 && parts[3] == "specials"));
            }
            return;
        }

        if (args.Length > 0 && args[0] == "--trace")
        {
            Trace(args[1..]);
            return;
        }

        int[] levels = Levels(args.Length > 0 ? args[0] : "1-16");
        int seeds = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 10;
        double seconds = args.Length > 2 ? double.Parse(args[2], CultureInfo.InvariantCulture) : 130;
        var results = new ConcurrentBag<BotRunResult>();
        var runs = levels.SelectMany(l => Enumerable.Range(1, seeds).Select(s => (Level: l, Seed: (ulong)s))).ToList();
        Parallel.ForEach(runs, new ParallelOptions { MaxDegreeOfParallelism = 4 }, run => results.Add(BotRun.Play(run.Level, run.Seed, seconds)));

        Console.WriteLine("level  through  actions  hard  threats/min  follow-up  closest  warning  drift  deaths at (s)");
        if (args.Length > 3 && args[3] == "cost")
        {
            foreach (BotRunResult r in results.OrderBy(r => r.Level).ThenBy(r => r.Seed))
            {
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"cost L{r.Level} s{r.Seed} {r.Seconds,6:0.0}s bot {r.Cost.BotMs:0.000} ms/frame planner {r.Cost.PlannerMs:0.000} decisions {r.Cost.Decisions} nodes/decision {r.Cost.Nodes / Math.Max(1, r.Cost.Decisions)}"));
            }
        }

        foreach (IGrouping<int, BotRunResult> level in results.GroupBy(r => r.Level).OrderBy(g => g.Key))
        {
            Console.WriteLine(Line(level.Key, level.OrderBy(r => r.Seed).ToList()));
            foreach (BotRunResult death in level.Where(r => !r.Survived).OrderBy(r => r.Seed))
            {
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"         seed {death.Seed} at {death.Seconds:0.0} s: {death.Watch.LastSeen}"));
            }
            if (level.Key is 0 or 100)
            {
                PrintSmallPieces(level.ToList(), seconds);
            }
        }
    }

    /// <summary>Arguments: level, seed, seconds, frames: one run, and the last frames of what the bot saw and did.</summary>
    private static void Trace(string[] args)
    {
        int level = int.Parse(args[0], CultureInfo.InvariantCulture);
        ulong seed = ulong.Parse(args[1], CultureInfo.InvariantCulture);
        double seconds = double.Parse(args[2], CultureInfo.InvariantCulture);
        int frames = args.Length > 3 ? int.Parse(args[3], CultureInfo.InvariantCulture) : 90;
        BotRunResult run = BotRun.Play(level, seed, seconds, frames);
        foreach (string line in run.Trace)
        {
            Console.WriteLine(line);
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"survived {run.Survived} at {run.Seconds:0.00} s: {run.Watch.LastSeen}"));
    }

    private static string Line(int level, List<BotRunResult> runs)
    {
        int through = runs.Count(r => r.Survived);
        string deaths = string.Join(' ', runs.Where(r => !r.Survived).Select(r => $"s{r.Seed}:{r.Seconds:0.0}"));
        return string.Create(CultureInfo.InvariantCulture,
            $"{level,5}  {through,3}/{runs.Count,-3}  {runs.Average(r => r.Actions),7:0.0}  {runs.Average(r => r.HardMoves),4:0.0}  {runs.Average(ThreatsPerMinute),11:0.0}  {runs.Min(r => r.Watch.TightestFollowUp),9:0.00}  {runs.Min(r => r.Watch.ClosestCall),7:0.00}  {runs.Min(r => r.Watch.ShortestWarning),7:0.00}  {runs.Max(r => r.Watch.WorstDrift),5:0.00}  {deaths}");
    }

    private static double ThreatsPerMinute(BotRunResult run) => run.Watch.HazardPasses.Count * 60.0 / Math.Max(1.0, run.Seconds);

    /// <summary>Small pieces by kind in each half minute, summed over the seeds that were still running then.</summary>
    private static void PrintSmallPieces(List<BotRunResult> runs, double seconds)
    {
        for (int span = 0; span * SmallPieceSpan < seconds - 1e-9; span++)
        {
            var counts = new Dictionary<string, int>(StringComparer.Ordinal);
            int alive = 0;
            foreach (BotRunResult run in runs)
            {
                IReadOnlyList<Dictionary<string, int>> spans = run.Watch.PiecesPer(SmallPieceSpan, seconds);
                if (run.Seconds < Math.Min((span + 1) * SmallPieceSpan, seconds) - 0.1)
                {
                    continue;
                }

                alive++;
                foreach ((string kind, int n) in spans[span])
                {
                    counts[kind] = counts.GetValueOrDefault(kind) + n;
                }
            }

            string kinds = string.Join(' ', SmallPieces.Select(k => $"{k}:{counts.GetValueOrDefault(k)}"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"       {span * SmallPieceSpan,3}-{(span + 1) * SmallPieceSpan,3} s over {alive} runs: {kinds}"));
        }
    }

    private static int[] Levels(string text) =>
        text.Split(',').SelectMany(part =>
        {
            string[] ends = part.Split('-');
            int from = int.Parse(ends[0], CultureInfo.InvariantCulture);
            int to = ends.Length > 1 ? int.Parse(ends[1], CultureInfo.InvariantCulture) : from;
            return Enumerable.Range(from, to - from + 1);
        }).ToArray();
}
