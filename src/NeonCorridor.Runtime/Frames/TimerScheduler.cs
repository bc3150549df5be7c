using NeonCorridor.Runtime.Objects;

using NeonCorridor.Runtime.Diagnostics;

namespace NeonCorridor.Runtime.Frames;

/// <summary>
/// Repeating timers by step name: the first call after a delay, then every period, in game time.
/// A period of 0 calls once. Timers are cancelled by name or all at once for their component, and end
/// with it. At time scale 0 nothing waits down.
/// </summary>
public sealed class TimerScheduler
{
    // A very long frame should not make a timer fire hundreds of times at once.
    private const int MaxCatchUpCalls = 16;

    private readonly GameTime time;
    private readonly Log log;
    private readonly List<Timer> timers = new();
    private readonly List<Timer> added = new();
    private readonly Stack<Timer> spare = new();
    private bool ticking;

    internal TimerScheduler(GameTime time, Log log)
    {
        this.time = time;
        this.log = log;
    }

    public int Count => timers.Count + added.Count;

    public void Start(Component owner, string name, Action step, float delay, float period)
    {
        // Timers come and go all through a run; their holders are kept and handed out again.
        Timer timer = spare.Count > 0 ? spare.Pop() : new Timer();
        timer.Owner = owner;
        timer.Name = name;
        timer.Step = step;
        timer.Period = period;
        timer.Due = time.Clock + Math.Max(0f, delay);
        timer.Cancelled = false;
        (ticking ? added : timers).Add(timer);
    }

    public void Cancel(Component owner, string name)
    {
        foreach (Timer t in timers)
        {
            if (t.Owner == owner && t.Name == name)
            {
                t.Cancelled = true;
            }
        }

        foreach (Timer t in added)
        {
            if (t.Owner == owner && t.Name == name)
            {
                t.Cancelled = true;
            }
        }
    }

    public void CancelAll(Component owner)
    {
        foreach (Timer t in timers)
        {
            if (t.Owner == owner)
            {
                t.Cancelled = true;
            }
        }

        foreach (Timer t in added)
        {
            if (t.Owner == owner)
            {
                t.Cancelled = true;
            }
        }
    }

    public bool IsRunning(Component owner, string name)
    {
        foreach (Timer t in timers)
        {
            if (!t.Cancelled && t.Owner == owner && t.Name == name)
            {
                return true;
            }
        }

        foreach (Timer t in added)
        {
            if (!t.Cancelled && t.Owner == owner && t.Name == name)
            {
                return true;
            }
        }

        return false;
    }

    internal void Tick()
    {
        ticking = true;
        try
        {
            for (int i = 0; i < timers.Count; i++)
            {
                Timer t = timers[i];
                int calls = 0;
                while (!t.Cancelled && t.Due <= time.Clock && calls < MaxCatchUpCalls)
                {
                    calls++;
                    if (t.Period > 0f)
                    {
                        t.Due += t.Period;
                    }
                    else
                    {
                        t.Cancelled = true;
                    }

                    Fire(t);
                }
            }
        }
        finally
        {
            ticking = false;
            RemoveCancelled();
            if (added.Count > 0)
            {
                timers.AddRange(added);
                added.Clear();
            }
        }
    }

    private void Fire(Timer t)
    {
        if (t.Owner.WasDestroyed)
        {
            t.Cancelled = true;
            return;
        }

        try
        {
            t.Step();
        }
        catch (Exception ex)
        {
            log.Once(
                $"timer:{t.Owner.GetType().Name}.{t.Name}:{ex.GetType().Name}:{ex.Message}",
                $"{t.Owner.GameObject.Name}/{t.Owner.GetType().Name} timer {t.Name} failed: {ex.GetType().Name}: {ex.Message}");
        }
    }

    /// <summary>Drops the cancelled timers, keeping the order of the rest, and keeps their holders for reuse.</summary>
    private void RemoveCancelled()
    {
        int kept = 0;
        for (int i = 0; i < timers.Count; i++)
        {
            Timer t = timers[i];
            if (t.Cancelled)
            {
                t.Owner = null!;
                t.Step = null!;
                spare.Push(t);
            }
            else
            {
                timers[kept++] = t;
            }
        }

        timers.RemoveRange(kept, timers.Count - kept);
    }

    private sealed class Timer
    {
        public Component Owner { get; set; } = null!;

        public string Name { get; set; } = "";

        public Action Step { get; set; } = null!;

        public float Period { get; set; }

        public double Due { get; set; }

        public bool Cancelled { get; set; }
    }
}
