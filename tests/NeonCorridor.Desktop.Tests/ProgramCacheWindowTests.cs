using System.Text.Json;

namespace NeonCorridor.Desktop.Tests;

/// <summary>
/// No frame of play waits for the graphics driver to compile a program. The software renderer compiles
/// each program anew for every state and target it is first drawn in — 20–50 ms each on a machine that
/// has never drawn the game — and writes what it compiled to its disk cache. Given a cache of its own,
/// empty at the start, the game must have written every entry by the time the menu's first frame is
/// shown: the window rehearses every pass before it. A run is started the player's way, well after the
/// menu is up, so that whatever it first draws (its sparks, a shot's flash of glow, the link game's flat
/// glow) is drawn seconds after that moment; the cache writes what it compiled within milliseconds.
/// Counting the driver's entries, not timing frames, keeps the test blind to how busy the machine is.
/// </summary>
[Collection(DesktopWindows.Name)]
public sealed class ProgramCacheWindowTests : IDisposable
{
    private const int ClickFrame = 600;

    /// <summary>
    /// The cache writes behind the drawing, on a thread of its own: the entries of the rehearsal, made just
    /// before the first frame, may land a little after it. Measured: within 0.1 s; 600 menu frames take
    /// 2 s or more even on a fast machine.
    /// </summary>
    private static readonly TimeSpan WritingLag = TimeSpan.FromSeconds(1);

    private readonly string folder = Directory.CreateTempSubdirectory("neoncorridor-programs-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [SkippableTheory]
    [Trait("Category", "Window")]
    [InlineData("Lvl 16", true)]
    [InlineData("Endless", true)]
    [InlineData("Link Game", false)]
    public void ARunStartedFromTheMenu_CompilesNoProgramAfterTheMenusFirstFrame(string clicked, bool shoots)
    {
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "needs a display (DISPLAY is not set)");
        string prefs = PlayedPrefs.AllLevelsOpen(folder);
        string cache = Directory.CreateDirectory(Path.Combine(folder, "programs")).FullName;
        string script = Path.Combine(folder, "script.txt");
        // Two shots, each a flash of glow; the link game glows all along.
        File.WriteAllText(script, $"{ClickFrame} click {clicked}\n" + (shoots ? $"{ClickFrame + 60} button Special\n{ClickFrame + 100} button Special\n" : string.Empty));

        (_, string output, string errors) = DesktopProcess.Run(
            ["--prefs", prefs, "--mute", "--script", script, "--screenshot", Path.Combine(folder, "shot.png"), "--frames", $"{ClickFrame + 180}", "--frame-times"],
            environment: new Dictionary<string, string> { ["MESA_SHADER_CACHE_DIR"] = cache, ["MESA_SHADER_CACHE_DISABLE"] = "false" });

        // A click that found no button would leave the menu up, and nothing new to draw.
        Assert.DoesNotContain("script line", output + errors, StringComparison.Ordinal);
        string json = output.Split('\n').Single(line => line.StartsWith('{'));
        using JsonDocument report = JsonDocument.Parse(json);
        DateTime menuUp = DateTimeOffset.FromUnixTimeMilliseconds(report.RootElement.GetProperty("firstFrameShownUnixMs").GetInt64()).UtcDateTime;
        DateTime[] written = [.. Directory.EnumerateFiles(cache, "*", SearchOption.AllDirectories)
            .Where(file => !Path.GetFileName(file).StartsWith("index", StringComparison.Ordinal))
            .Select(File.GetLastWriteTimeUtc)];
        Skip.If(written.Length == 0, "the graphics driver keeps no cache of compiled programs here");

        double[] late = [.. written.Where(at => at > menuUp + WritingLag).Select(at => (at - menuUp).TotalSeconds).Order()];
        Assert.True(late.Length == 0, $"{clicked}: {late.Length} of {written.Length} programs were compiled after the menu was up, at {string.Join(", ", late.Select(s => $"{s:0.0}"))} s");
    }
}
