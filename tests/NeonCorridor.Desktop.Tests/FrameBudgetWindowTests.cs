using System.Text.Json;

namespace NeonCorridor.Desktop.Tests;

/// <summary>
/// The window's side of a steady frame allocates nothing: sampling input, feeding the sound device and
/// drawing the world, the glow, the UI and the controls, at the menu, in an endless run, in a late
/// level and in the link game, each started the player's way, by a click on the menu. The lists,
/// batches, emitters and text layouts have room for a busy late level from the start, so neither a
/// run's first pieces nor a panel opening in it grow anything; what a click's handler allocates
/// (starting the run) is the game's.
/// </summary>
[Collection(DesktopWindows.Name)]
public sealed class FrameBudgetWindowTests : IDisposable
{
    private const int ClickFrame = 150;

    /// <summary>
    /// The precompiled game allocates in no steady frame at all. The program the tests run is compiled
    /// as it goes, and compiling a drawing path the first time it runs (the controls when a run shows
    /// them, the link game's glow) makes a few dozen bytes: one or two frames of that, and no more
    /// bytes than that in all. A list outgrowing its room costs kilobytes; garbage made each frame, or
    /// each time a score changes, falls in hundreds of frames.
    /// </summary>
    private const int MostAllocatingFrames = 2;

    private const double MostBytes = 1024;

    private readonly string folder = Directory.CreateTempSubdirectory("neoncorridor-budget-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [SkippableTheory]
    [Trait("Category", "Window")]
    [InlineData(null)]
    [InlineData("Endless")]
    [InlineData("Lvl 16")]
    [InlineData("Link Game")]
    public void SteadyFrames_AllocateNothingOnTheWindowSide(string? clicked)
    {
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "needs a display (DISPLAY is not set)");
        string prefs = PlayedPrefs.AllLevelsOpen(folder);

        string script = Path.Combine(folder, "script.txt");
        // The click comes after the frames the figures leave out as start-up, so the run's first frames,
        // when its pieces and its controls first show, are among those measured.
        File.WriteAllText(script, clicked is null ? string.Empty : $"{ClickFrame} click {clicked}\n");
        (_, string output, _) = DesktopProcess.Run(
            ["--prefs", prefs, "--mute", "--script", script, "--screenshot", Path.Combine(folder, "shot.png"), "--frames", "720", "--frame-times"]);

        string json = output.Split('\n').Single(line => line.StartsWith('{'));
        using JsonDocument report = JsonDocument.Parse(json);
        int allocating = report.RootElement.GetProperty("windowAllocatingFrames").GetInt32();
        int steady = report.RootElement.GetProperty("steadyFrames").GetInt32();
        Assert.True(steady >= 500, $"only {steady} steady frames were measured");
        double bytes = report.RootElement.GetProperty("windowBytesPerFrame").GetDouble() * steady;
        Assert.True(allocating <= MostAllocatingFrames && bytes <= MostBytes, $"{clicked ?? "the menu"}: the window allocated {bytes:0} bytes in {allocating} of {steady} steady frames");
    }
}
