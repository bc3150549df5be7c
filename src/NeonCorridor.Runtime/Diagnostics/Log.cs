namespace NeonCorridor.Runtime.Diagnostics;

/// <summary>
/// The developer log. Lines go to the sink (standard error on the desktop) and are kept in memory so
/// tests and the simulate command can read what was said. A message logged "once" is written the first
/// time only, so a hook that fails every frame does not flood the log.
/// </summary>
public sealed class Log
{
    private readonly HashSet<string> onceKeys = new(StringComparer.Ordinal);
    private readonly List<string> lines = new();
    private readonly object gate = new();

    public Log(Action<string>? sink = null)
    {
        Sink = sink;
    }

    /// <summary>Where lines are written besides memory; null keeps them in memory only.</summary>
    public Action<string>? Sink { get; set; }

    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (gate)
            {
                return lines.ToArray();
            }
        }
    }

    public void Info(string message)
    {
        Action<string>? sink;
        lock (gate)
        {
            // Keep memory bounded on very long runs; the oldest lines matter least.
            if (lines.Count >= 2000)
            {
                lines.RemoveRange(0, 1000);
            }

            lines.Add(message);
            sink = Sink;
        }

        sink?.Invoke(message);
    }

    /// <summary>Writes the message only the first time this key is seen.</summary>
    public void Once(string key, string message)
    {
        lock (gate)
        {
            if (!onceKeys.Add(key))
            {
                return;
            }
        }

        Info(message);
    }
}
