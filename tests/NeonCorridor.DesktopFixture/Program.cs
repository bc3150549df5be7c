using NeonCorridor.Desktop.Cli;

namespace NeonCorridor.DesktopFixture;

/// <summary>The desktop program, command line and all, running the fixture scene instead of the game.</summary>
internal static class Program
{
    private static int Main(string[] args) => Launcher.Run(args, () => new FixtureScene());
}
