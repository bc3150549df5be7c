/*
 * Passes the arguments and a content factory to Launcher, returning its exit code.
 */
using NeonCorridor.Content;
using NeonCorridor.Desktop.Cli;

namespace NeonCorridor.Desktop;

internal static class Program
{
    private static int Main(string[] args) => Launcher.Run(args, () => new GameContent());
}
