using System.Diagnostics;
using NeonCorridor.Desktop.Window;

namespace NeonCorridor.Desktop.Cli;

/// <summary>
/// What each simulated frame cost: the game's frame and the bot's look ahead apart, so a slow bot does
/// not pass for a slow game. The first frames (the scene coming up and the run's set-up) are left out of
/// any run long enough to have steady frames after them.
/// </summary>
internal sealed class SimulationCosts
{
    /// <summary>Half a second of frames: loading, the first run's set-up and the code's first compile.</summary>
    public const int WarmUpFrames = 30;

    private readonly List<double> game = new();
    private readonly List<double> bot = new();

    public void Add(long botTicks, long gameTicks)
    {
        bot.Add(Milliseconds(botTicks));
        game.Add(Milliseconds(gameTicks));
    }

    public Spread Game() => Steady(game);

    public Spread Bot() => Steady(bot);

    private static Spread Steady(List<double> costs)
    {
        int skip = costs.Count > 2 * WarmUpFrames ? WarmUpFrames : 0;
        return Spread.Of(costs.ToArray().AsSpan(skip));
    }

    private static double Milliseconds(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}
