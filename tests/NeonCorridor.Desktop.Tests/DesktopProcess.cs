using System.Diagnostics;

namespace NeonCorridor.Desktop.Tests;

/// <summary>Runs the real desktop executable (built beside the tests) as a separate process.</summary>
internal static class DesktopProcess
{
    /// <summary>The game itself.</summary>
    public const string Game = "neoncorridor";

    /// <summary>The same program with the fixture scene in place of the game.</summary>
    public const string Fixture = "neoncorridor-fixture";

    /// <param name="display">With <paramref name="replaceDisplay"/>, the DISPLAY the program sees; null removes it.</param>
    /// <param name="program"><see cref="Game"/> or <see cref="Fixture"/>.</param>
    /// <param name="environment">Variables set for the program besides the tests' own.</param>
    public static (int Code, string Output, string Errors) Run(IEnumerable<string> args, bool replaceDisplay = false, string? display = null, int timeoutSeconds = 120, string program = Game, IReadOnlyDictionary<string, string>? environment = null)
    {
        ProcessStartInfo start = StartInfo(args, replaceDisplay, display, program);
        foreach ((string name, string value) in environment ?? new Dictionary<string, string>())
        {
            start.Environment[name] = value;
        }

        using Process process = Process.Start(start)!;
        Task<string> output = process.StandardOutput.ReadToEndAsync();
        Task<string> errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeoutSeconds * 1000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{program} {string.Join(' ', args)} did not finish in {timeoutSeconds} s");
        }

        process.WaitForExit();
        return (process.ExitCode, output.Result, errors.Result);
    }

    /// <summary>Starts the executable and hands back the running process (its output is read and dropped).</summary>
    public static Process Start(IEnumerable<string> args)
    {
        Process process = Process.Start(StartInfo(args, replaceDisplay: false, display: null, Game))!;
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    private static ProcessStartInfo StartInfo(IEnumerable<string> args, bool replaceDisplay, string? display, string program)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = Path.GetTempPath(),
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, program + ".dll"));
        foreach (string arg in args)
        {
            start.ArgumentList.Add(arg);
        }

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
