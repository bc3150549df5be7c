/*
 * Launches the program's dll through the dotnet host and captures what a test needs from it. Run
 * waits for the exit and returns the code with both streams' text, while Start returns at once
 * with a live process that the caller must stop and dispose. Both take their settings from
 * StartInfo, which adjusts the child's environment and leaves the test process's own unchanged.
 */
using System.Diagnostics;
using NeonCorridor.Desktop;

namespace NeonCorridor.Game.Tests.Desktop;

/// <summary>Runs the real desktop executable (built beside the tests) as a separate process.</summary>
internal static class DesktopProcess
{
    /// <param name="display">With <paramref name="replaceDisplay"/>, the DISPLAY the program sees; null removes it.</param>
    /// <param name="scene">"fixture" runs the fixture scene instead of the game.</param>
    public static (int Code, string Output, string Errors) Run(IEnumerable<string> args, bool replaceDisplay = false, string? display = null, int timeoutSeconds = 120, string? scene = null)
    {
        using Process process = Process.Start(StartInfo(args, replaceDisplay, display, scene))!;
        // Both reads begin before the wait: a child that fills one pipe while nobody empties it
        // would block and never exit.
        Task<string> output = process.StandardOutput.ReadToEndAsync();
        Task<string> errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeoutSeconds * 1000))
        {
            // A program still running after the limit is killed with its children, so a hung run
            // cannot outlive the test that started it.
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"neoncorridor {string.Join(' ', args)} did not finish in {timeoutSeconds} s");
        }

        process.WaitForExit();
        return (process.ExitCode, output.Result, errors.Result);
    }

    /// <summary>Starts the executable and hands back the running process (its output is read and dropped).</summary>
    public static Process Start(IEnumerable<string> args)
    {
        Process process = Process.Start(StartInfo(args, replaceDisplay: false, display: null, scene: null))!;
        // The handlers drop each line, but the reading itself matters: it keeps the pipes empty so
        // a long-running child never stalls on its output.
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    private static ProcessStartInfo StartInfo(IEnumerable<string> args, bool replaceDisplay, string? display, string? scene)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = Path.GetTempPath(),
        };
        // The dll comes first because the host treats what follows it as the program's own
        // arguments.
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "neoncorridor.dll"));
        foreach (string arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        if (scene is not null)
        {
            start.Environment[Program.SceneVariable] = scene;
        }

        // WAYLAND_DISPLAY goes even when a DISPLAY is given, leaving DISPLAY as the one variable
        // under test. Without the flag, display is ignored and both are inherited.
        if (replaceDisplay)
        {
            start.Environment.Remove("WAYLAND_DISPLAY");
            if (display is null)
            {
                start.Environment.Remove("DISPLAY");
            }
            else
            {
                start.Environment["DISPLAY"] = display;
            }
        }

        return start;
    }
}
