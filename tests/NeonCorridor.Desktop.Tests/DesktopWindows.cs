namespace NeonCorridor.Desktop.Tests;

/// <summary>
/// Tests that open real windows (and the sound device) take turns: two raylib windows starting at once
/// on one virtual screen and one sound server are a race we do not want in a test's result.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class DesktopWindows
{
    public const string Name = "Desktop windows";
}
