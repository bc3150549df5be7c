/*
 * Launches the desktop game in a real window, presses jump through xdotool until a recording of
 * the run appears, then replays that recording headless and compares the result. The test hands
 * the recording's path to PlayLevelOneUntilItEnds, which starts the process, gets a window id from
 * WindowOf and returns once the file exists. Both halves meet in the temporary folder: the game is
 * given Prefs inside it, and the recording is read from beside Prefs. Without a display or a
 * working xdotool the test is skipped, not failed.
 */
using System.Diagnostics;
using System.Text.Json;
using NeonCorridor.Content;
using NeonCorridor.Desktop.Cli;

namespace NeonCorridor.Desktop.Tests;

/// <summary>A run played in the real window is recorded beside its store, and replays headless to the same state.</summary>
[Collection(DesktopWindows.Name)]
public sealed class WindowReplayTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("neoncorridor-window-replay-").FullName;

    private string Prefs => Path.Combine(folder, "prefs");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [SkippableFact]
    [Trait("Category", "Window")]
    public void ARunPlayedInTheWindow_ReplaysHeadless_FrameForFrame()
    {
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "needs a display (DISPLAY is not set)");
        Skip.IfNot(Xdotool("version"), "needs xdotool to press keys in the window");
        string recording = Path.Combine(Prefs + ".replays", "last-1.txt");

        PlayLevelOneUntilItEnds(recording);

        string[] lines = File.ReadAllLines(recording);
        // Skip(3) drops "#!", "dt" and the field after them, so "#! dt 5 a b" yields "a" and "b".
        // The values are compared as text, never parsed.
        string[] frameTimes = lines.Where(l => l.StartsWith("#! dt ", StringComparison.Ordinal)).SelectMany(l => l.Split(' ').Skip(3)).ToArray();
        Assert.True(frameTimes.Distinct().Count() > 1, "the window's frames were recorded as all of one length");
        Assert.Contains(lines, l => l.StartsWith("#! size 1 ", StringComparison.Ordinal));
        Assert.True(lines.Any(l => l.EndsWith(" keydown up", StringComparison.Ordinal)), "no jump key in the recording: " + string.Join(" | ", lines.Where(l => !l.StartsWith('#'))));

        var output = new StringWriter();
        var errors = new StringWriter();
        int code = Launcher.Run(["simulate", "--replay", recording], () => new GameContent(), output, errors);

        using JsonDocument report = JsonDocument.Parse(output.ToString());
        Assert.True(code == Launcher.Ok, errors.ToString());
        Assert.True(report.RootElement.GetProperty("replay").GetProperty("same").GetBoolean(), output.ToString());
        // The frame count the simulator reports must equal the End parsed from the same recording,
        // so a replay that stops early fails here.
        Assert.Equal(Replay.Parse(string.Join('\n', lines), recording).End, report.RootElement.GetProperty("frames").GetInt64());
    }

    /// <summary>Level 1 in a played window, a jump pressed now and then, until the run has ended and been kept.</summary>
    private void PlayLevelOneUntilItEnds(string recording)
    {
        // Many windows opening at once on a shared machine sometimes crash inside raylib's start-up; a player would start it again.
        for (int attempt = 1; ; attempt++)
        {
            using Process game = DesktopProcess.Start(["--prefs", Prefs, "--mute", "--level", "1"]);
            // The finally below also runs on continue and on a failed assertion, so no attempt
            // leaves its game running when the next one starts.
            try
            {
                string? window = WindowOf(game);
                // Attempts 1 and 2 may end without a window and try again; the third falls through
                // to the assertion.
                if (window is null && attempt < 3)
                {
                    continue;
                }

                Assert.True(window is not null, "no game window appeared");
                var clock = Stopwatch.StartNew();
                // The recording's appearance is the only sign that the run has ended.
                while (!File.Exists(recording))
                {
                    Assert.False(game.HasExited, "the game closed before its run ended");
                    Assert.True(clock.Elapsed < TimeSpan.FromSeconds(90), "the run in the window did not end in 90 s");
                    // A key sent to the window by id does not always reach it; real key events go where the pointer is.
                    Xdotool($"mousemove --window {window} 640 200 key Up");
                    Thread.Sleep(600);
                }

                return;
            }
            finally
            {
                if (!game.HasExited)
                {
                    game.Kill();
                }

                // Disposing a Process does not end it, and Kill does not wait. Waiting here lets
                // the game exit before Dispose deletes its folder.
                game.WaitForExit();
            }
        }
    }

    private static string? WindowOf(Process game)
    {
        // 200 tries with 100 ms pauses give the window at least 20 seconds to appear, unless the
        // game exits first.
        for (int tries = 0; tries < 200 && !game.HasExited; tries++)
        {
            using var search = Process.Start(new ProcessStartInfo("xdotool", $"search --pid {game.Id}") { RedirectStandardOutput = true, UseShellExecute = false })!;
            string found = search.StandardOutput.ReadToEnd().Trim();
            search.WaitForExit();
            if (found.Length > 0)
            {
                // xdotool prints one id per line, and the last is taken. Trim has already removed
                // the final line break, so that entry is not empty.
                return found.Split('\n')[^1];
            }

            Thread.Sleep(100);
        }

        return null;
    }

    private static bool Xdotool(string arguments)
    {
        try
        {
            using var tool = Process.Start(new ProcessStartInfo("xdotool", arguments) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false })!;
            tool.WaitForExit();
            return tool.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // Process.Start throws this when xdotool cannot be started, for example when it is not
            // installed; false then makes the test skip.
            return false;
        }
    }
}
