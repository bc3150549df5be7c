using System.Text.Json;

namespace NeonCorridor.Desktop.Tests;

/// <summary>
/// The window's side of a steady frame allocates nothing: sampling input, feeding the sound device and
/// drawing the world, the glow, the UI and the controls, at the menu, in an endless run and in a late
/// level, each started the player's way, by a click on the menu. Only the odd frame that grows a list
/// to a busier frame than any before may allocate.
/// </summary>
[Collection(DesktopWindows.Name)]
public sealed class FrameBudgetWindowTests : IDisposable
{
    /// <summary>
    /// The share of steady frames in which the window may allocate at all: room for the lists that grow
    /// as the run brings busier frames than any before (a new kind of piece, more of them at once), none
    /// for garbage made every frame, or every few frames (a score that changes).
    /// </summary>
    private const double MostAllocatingFrames = 0.05;

    private readonly string folder = Directory.CreateTempSubdirectory("neoncorridor-budget-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [SkippableTheory]
    [Trait("Category", "Window")]
    [InlineData(null)]
    [InlineData("Endless")]
    [InlineData("Lvl 16")]
    public void SteadyFrames_AllocateNothingOnTheWindowSide(string? clicked)
    {
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "needs a display (DISPLAY is not set)");
        string prefs = PlayedPrefs.AllLevelsOpen(folder);

        string script = Path.Combine(folder, "script.txt");
        File.WriteAllText(script, clicked is null ? string.Empty : $"60 click {clicked}\n");
        (_, string output, _) = DesktopProcess.Run(
            ["--prefs", prefs, "--mute", "--script", script, "--screenshot", Path.Combine(folder, "shot.png"), "--frames", "720", "--frame-times"]);

        string json = output.Split('\n').Single(line => line.StartsWith('{'));
        using JsonDocument report = JsonDocument.Parse(json);
        int allocating = report.RootElement.GetProperty("windowAllocatingFrames").GetInt32();
        int steady = report.RootElement.GetProperty("steadyFrames").GetInt32();
        Assert.True(steady >= 500, $"only {steady} steady frames were measured");
        Assert.True(allocating <= steady * MostAllocatingFrames, $"{clicked ?? "the menu"}: the window allocated in {allocating} of {steady} steady frames ({report.RootElement.GetProperty("windowBytesPerFrame").GetDouble():0.0} bytes a frame)");
    }
}
