using BenchmarkDotNet.Running;

namespace NeonCorridor.Bench;

internal static class Program
{
    /// <summary>"--quick" prints the frame cost at once, "--sweep" plays the corridor's levels with the bot; anything else goes to the benchmark runner.</summary>
    private static void Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "--quick")
        {
            QuickFrameCost.Run(args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 3000);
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
