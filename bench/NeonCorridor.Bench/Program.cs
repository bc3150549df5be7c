using BenchmarkDotNet.Running;

namespace NeonCorridor.Bench;

internal static class Program
{
    /// <summary>
    /// "--quick" prints the synthetic scene's frame cost at once, "--quick-real" the real game's, "--sweep"
    /// plays the corridor's levels with the bot; anything else goes to the benchmark runner.
    /// </summary>
    private static void Main(string[] args)
    {
        int frames = args.Length > 1 && int.TryParse(args[1], System.Globalization.CultureInfo.InvariantCulture, out int n) ? n : 3000;
        if (args.Length > 0 && args[0] == "--quick")
        {
            QuickFrameCost.Run(frames);
            return;
        }

        if (args.Length > 0 && args[0] == "--quick-real")
        {
            QuickRealFrameCost.Run(frames);
            return;
        }

        if (args.Length > 0 && args[0] == "--sweep")
        {
            CorridorSweep.Run(args[1..]);
            return;
        }

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
