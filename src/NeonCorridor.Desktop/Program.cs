using NeonCorridor.Content.Fixture;
using NeonCorridor.Desktop.Cli;

namespace NeonCorridor.Desktop;

internal static class Program
{
    // The content every command runs. Until the game's own scene exists this is the fixture scene.
    private static int Main(string[] args) => Launcher.Run(args, () => new FixtureScene());
}
