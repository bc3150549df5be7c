using NeonCorridor.Content;
using NeonCorridor.Content.Fixture;
using NeonCorridor.Desktop.Cli;

namespace NeonCorridor.Desktop;

internal static class Program
{
    /// <summary>Set to "fixture" to run the small runtime fixture scene instead of the game (the window tests use it).</summary>
    public const string SceneVariable = "NEONCORRIDOR_SCENE";

    private static int Main(string[] args) => Launcher.Run(args, ChooseContent);

    private static ContentPack ChooseContent() =>
        Environment.GetEnvironmentVariable(SceneVariable) == "fixture" ? new FixtureScene() : new GameContent();
}
