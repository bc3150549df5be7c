using System.Diagnostics;
using System.Globalization;

namespace NeonCorridor.Runtime.Tests.Store;

/// <summary>
/// One run of the kill probe (NeonCorridor.StoreKillProbe, built beside the tests) as a child process.
/// Every line it prints is kept with the moment it arrived, so the test can tell which values were set or
/// saved how long before the kill. A line arrives a little after it was printed, never before, so "set
/// more than a second before the kill" judged by arrival is true of the printing too.
/// </summary>
internal sealed class KillProbeProcess : IDisposable
{
    private const string ProbeAssembly = "NeonCorridor.StoreKillProbe.dll";

    private readonly Process process;
    private readonly Stopwatch clock;
    private readonly List<(double At, string Kind, int Value)> lines = new();
    private readonly List<string> errors = new();
    private readonly ManualResetEventSlim started = new();

    // Each list is filled by one reader thread, in order, and read only after the probe has exited.

    private KillProbeProcess(string statePath, string mode, Stopwatch clock)
    {
        this.clock = clock;
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, ProbeAssembly));
        start.ArgumentList.Add(statePath);
        start.ArgumentList.Add(mode);
        process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, e) => Receive(e.Data);
        process.ErrorDataReceived += (_, e) => ReceiveError(e.Data);
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    /// <summary>The moment of the kill on the test's clock.</summary>
    public double KilledAt { get; private set; }

    /// <summary>The counter the probe found in the file when it started.</summary>
    public int StartCounter { get; private set; }

    /// <summary>What the probe wrote to standard error: its store's log lines, or a crash.</summary>
    public IReadOnlyList<string> Errors => errors;

    public static KillProbeProcess Start(string statePath, string mode, Stopwatch clock) => new(statePath, mode, clock);

    /// <summary>Waits until the probe has opened the store and begun to change it.</summary>
    public bool WaitUntilRunning(TimeSpan timeout) => started.Wait(timeout) && !process.HasExited;

    /// <summary>Kills the probe at once (no chance to save) and waits until its last output is read.</summary>
    public void Kill()
    {
        KilledAt = clock.Elapsed.TotalSeconds;
        process.Kill();
        process.WaitForExit();
    }

    /// <summary>The highest value of this kind ("set" or "saved") that arrived before the given moment, or 0.</summary>
    public int LastBefore(string kind, double moment) =>
        lines.Where(l => l.Kind == kind && l.At < moment).Select(l => l.Value).DefaultIfEmpty(0).Max();

    /// <summary>When the value after <paramref name="counter"/> was set, if it was: the first change the file lost.</summary>
    public double? FirstSetAfter(int counter) =>
        lines.Where(l => l.Kind == "set" && l.Value > counter).Select(l => (double?)l.At).FirstOrDefault();

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill();
            process.WaitForExit();
        }

        process.Dispose();
        started.Dispose();
    }

    // The dotnet that runs these tests runs the probe too, so both use the same runtime.
    private static string DotnetHost()
    {
        string? host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host))
        {
            return host;
        }

        string? current = Environment.ProcessPath;
        return current is not null && Path.GetFileNameWithoutExtension(current) == "dotnet" ? current : "dotnet";
    }

    private void Receive(string? line)
    {
        double at = clock.Elapsed.TotalSeconds;
        string[] parts = line?.Split(' ') ?? [];
        if (parts.Length != 2 || !int.TryParse(parts[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value))
        {
            return;
        }

        if (parts[0] == "start")
        {
            StartCounter = value;
            started.Set();
            return;
        }

        lines.Add((at, parts[0], value));
    }

    private void ReceiveError(string? line)
    {
        if (line is not null)
        {
            errors.Add(line);
        }
    }
}
