/*
 * Starts the real game as a separate process, clicks its sound button with xdotool, and judges the
 * result by the state the game saved. The button's place comes from a GameHost built in the test
 * process at the same window size, so no coordinates are written down here. The order matters: the
 * state file is prepared and closed before the game starts, the window must exist before the
 * click, and the state is read only after the game has exited.
 */
using System.Diagnostics;
using NeonCorridor.Content.SceneLayout;
using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.Diagnostics;
using NeonCorridor.Runtime.Frames;
using NeonCorridor.Runtime.Input;
using NeonCorridor.Runtime.Store;
using NeonCorridor.Runtime.UI;

namespace NeonCorridor.Desktop.Tests;

/// <summary>A click in the real window whose press and release come between two frames, as a quick click or a touchpad tap gives it.</summary>
[Collection(DesktopWindows.Name)]
public sealed class QuickClickWindowTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("neoncorridor-click-").FullName;

    private string Prefs => Path.Combine(folder, "prefs");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [SkippableFact]
    [Trait("Category", "Window")]
    public void QuickClickOnTheSoundButton_CountsOnce()
    {
        // Both the display and xdotool are needed; without either the test is skipped, not failed.
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "needs a display (DISPLAY is not set)");
        Skip.IfNot(Tool("xdotool", "version"), "needs xdotool to click in the window");
        // The inner scope closes the store before the game opens the same path.
        using (StateStore store = StateStore.Open(Prefs, new Log()))
        {
            store.SetInt(Keys.Tutorial, 1);
            store.Flush();
        }

        (int x, int y) = SoundButtonFromTheTopLeft();
        using Process game = DesktopProcess.Start(["--prefs", Prefs, "--mute", "--screenshot", Path.Combine(folder, "shot.png"), "--frames", "600"]);
        string window = WaitForWindow(game);
        Thread.Sleep(700);

        // "click" presses and releases at once: both reach the window before its next frame.
        Assert.True(Tool("xdotool", $"mousemove --window {window} {x} {y} click 1"), "xdotool could not click");
        // The game ends by itself after its 600 frames; WaitForExit returns false if that takes
        // over a minute.
        Assert.True(game.WaitForExit(60_000), "the game did not finish its frames");

        using StateStore after = StateStore.Open(Prefs, new Log());
        Assert.Equal(1, after.GetInt(Keys.Muted));
    }

    /// <summary>The middle of the menu's sound button in a 1280×720 window, in pixels from its top-left.</summary>
    private static (int X, int Y) SoundButtonFromTheTopLeft()
    {
        var host = new GameHost();
        GameScene.Install(host);
        host.Load(GameScene.Build);
        // One frame is run at the window's size so that the rectangle read next is in that
        // window's pixels.
        host.Frame(1f / 60f, new InputFrame { ScreenWidth = 1280, ScreenHeight = 720 });
        ScreenRect sound = host.Ui.RectOf(host.Scene.Find("Sound")!);
        // The UI measures y upwards from the bottom, xdotool downwards from the top, hence the
        // flip. A button with Y 100 and height 40 has its middle at 720 - 100 - 20 = 600.
        return ((int)(sound.X + sound.Width / 2f), (int)(720f - sound.Y - sound.Height / 2f));
    }

    private static string WaitForWindow(Process game)
    {
        // Polls up to 200 times with 100 ms pauses, so it gives up after 20 seconds or somewhat
        // more.
        for (int tries = 0; tries < 200; tries++)
        {
            var search = Process.Start(new ProcessStartInfo("xdotool", $"search --pid {game.Id}") { RedirectStandardOutput = true, UseShellExecute = false })!;
            // Output is read to its end before waiting for the exit, so a full pipe cannot block
            // the tool.
            string found = search.StandardOutput.ReadToEnd().Trim();
            search.WaitForExit();
            if (found.Length > 0)
            {
                // The search prints one window id a line; the last is taken when there are
                // several.
                return found.Split('\n')[^1];
            }

            Assert.False(game.HasExited, "the game ended before its window appeared");
            Thread.Sleep(100);
        }

        throw new TimeoutException("no game window appeared");
    }

    /// <summary>
    /// True only when the tool ran and exited with 0. A program that cannot be started gives false,
    /// which lets the same method check whether xdotool is installed.
    /// </summary>
    private static bool Tool(string name, string arguments)
    {
        try
        {
            using var tool = Process.Start(new ProcessStartInfo(name, arguments) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false })!;
            tool.WaitForExit();
            return tool.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
