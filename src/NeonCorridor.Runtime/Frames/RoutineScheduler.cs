using NeonCorridor.Runtime.Objects;

using NeonCorridor.Runtime.Diagnostics;

namespace NeonCorridor.Runtime.Frames;

/// <summary>
/// Timed routines: a routine yields the seconds of game time it wants to wait (0 = until the next frame).
/// It runs at once up to its first wait when started, and ends when it finishes, when its object is
/// deactivated or destroyed, or when it is stopped by name or all at once for its component.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly GameTime time;
    private readonly Log log;
    private readonly List<Routine> running = new();
    private readonly List<Routine> started = new();
    private readonly Stack<Routine> spare = new();
    private bool ticking;

    internal RoutineScheduler(GameTime time, Log log)
    {
        this.time = time;
        this.log = log;
    }

    public int Count => running.Count + started.Count;

    public void Start(Component owner, string name, IEnumerator<float> body)
    {
        Routine routine = Holder(owner, name, body);
        if (!Advance(routine))
        {
            Release(routine);
            return;
        }

        (ticking ? started : running).Add(routine);
    }

    /// <summary>
    /// Starts a routine written as steps: each call does step n (from 0) and gives the wait after it, or
    /// null when the routine is over. It runs exactly as an iterator with the same waits would, but makes
    /// nothing: the step code is the owner's kept delegate and the holder counts the steps.
    /// </summary>
    public void Start(Component owner, string name, Func<int, float?> steps)
    {
        Routine routine = Holder(owner, name, null!);
        routine.Body = routine.Steps.Begin(steps);
        if (!Advance(routine))
        {
            Release(routine);
            return;
        }

        (ticking ? started : running).Add(routine);
    }

    public void Stop(Component owner, string name)
    {
        StopIn(running, owner, name);
        StopIn(started, owner, name);
    }

    public void StopAll(Component owner)
    {
        StopIn(running, owner, null);
        StopIn(started, owner, null);
    }

    public bool IsRunning(Component owner, string name)
    {
        foreach (Routine r in running)
        {
            if (!r.Ended && r.Owner == owner && r.Name == name)
            {
                return true;
            }
        }

        foreach (Routine r in started)
        {
            if (!r.Ended && r.Owner == owner && r.Name == name)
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
            for (int i = 0; i < running.Count; i++)
            {
                Routine r = running[i];
                if (r.Ended)
                {
                    continue;
                }

                bool due = r.NextFrame ? r.StartedFrame < time.FrameCount : time.Clock >= r.WakeAt;
                if (due)
                {
                    Advance(r);
                }
            }
        }
        finally
        {
            ticking = false;
            RemoveEnded();
            if (started.Count > 0)
            {
                running.AddRange(started);
                started.Clear();
            }
        }
    }

    private bool Advance(Routine r)
    {
        if (!r.Owner.GameObject.ActiveInHierarchy)
        {
            r.Ended = true;
            return false;
        }

        bool more;
        try
        {
            more = r.Body.MoveNext();
        }
        catch (Exception ex)
        {
            log.Once(
                $"routine:{r.Owner.GetType().Name}.{r.Name}:{ex.GetType().Name}:{ex.Message}",
                $"{r.Owner.GameObject.Name}/{r.Owner.GetType().Name} routine {r.Name} failed: {ex.GetType().Name}: {ex.Message}");
            more = false;
        }

        if (!more)
        {
            r.Ended = true;
            return false;
        }

        float wait = r.Body.Current;
        r.NextFrame = wait <= 0f;
        r.StartedFrame = time.FrameCount;
        r.WakeAt = time.Clock + wait;
        return true;
    }

    /// <summary>Ends the owner's routines of that name, or all of them when no name is given.</summary>
    private static void StopIn(List<Routine> routines, Component owner, string? name)
    {
        foreach (Routine r in routines)
        {
            if (r.Owner == owner && (name is null || r.Name == name))
            {
                r.Ended = true;
            }
        }
    }

    /// <summary>Drops the ended routines, keeping the order of the rest, and keeps their holders for reuse.</summary>
    private void RemoveEnded()
    {
        int kept = 0;
        for (int i = 0; i < running.Count; i++)
        {
            Routine r = running[i];
            if (r.Ended)
            {
                Release(r);
            }
            else
            {
                running[kept++] = r;
            }
        }

        running.RemoveRange(kept, running.Count - kept);
    }

    // Routines are started now and then all through a run; their holders are kept and handed out again.
    private Routine Holder(Component owner, string name, IEnumerator<float> body)
    {
        Routine routine = spare.Count > 0 ? spare.Pop() : new Routine();
        routine.Owner = owner;
        routine.Name = name;
        routine.Body = body;
        routine.Ended = false;
        return routine;
    }

    private void Release(Routine routine)
    {
        routine.Owner = null!;
        routine.Body = null!;
        routine.Steps.End();
        spare.Push(routine);
    }

    private sealed class Routine
    {
        public Component Owner { get; set; } = null!;

        public string Name { get; set; } = "";

        public IEnumerator<float> Body { get; set; } = null!;

        public bool Ended { get; set; }

        public bool NextFrame { get; set; }

        public long StartedFrame { get; set; }

        public double WakeAt { get; set; }

        public StepBody Steps { get; } = new();
    }

    /// <summary>The iterator face of a routine written as steps, kept with its holder.</summary>
    private sealed class StepBody : IEnumerator<float>
    {
        private Func<int, float?>? steps;
        private int next;

        public float Current { get; private set; }

        object System.Collections.IEnumerator.Current => Current;

        public StepBody Begin(Func<int, float?> body)
        {
            steps = body;
            next = 0;
            return this;
        }

        public void End() => steps = null;

        public bool MoveNext()
        {
            if (steps?.Invoke(next++) is not { } wait)
            {
                steps = null;
                return false;
            }

            Current = wait;
            return true;
        }

        public void Reset() => throw new NotSupportedException();

        public void Dispose()
        {
        }
    }
}
