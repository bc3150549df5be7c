using NeonCorridor.Runtime.Diagnostics;

namespace NeonCorridor.Runtime.Store;

/// <summary>
/// The background thread that writes snapshots to disk, so a slow disk never stalls a frame. It holds at
/// most one snapshot waiting: a newer one replaces it, since it holds every value the older one had.
/// Only the snapshots and this class's own fields, under its lock, cross between the threads. The
/// snapshots are its own, lent to the game to fill: one being written, one waiting and one being filled
/// are all there can be at once, so three are made once and go round.
/// </summary>
internal sealed class StoreWriter
{
    private readonly object gate = new();
    private readonly StoreFiles files;
    private readonly Log log;
    private readonly Action? beforeWrite;
    private readonly Thread thread;
    private readonly Stack<StoreSnapshot> free = new();
    private StoreSnapshot? waiting;
    private long finishedRevision;
    private bool stopping;

    // Touched by the writer thread only.
    private bool mainIsGood;

    /// <param name="beforeWrite">Runs on the writer thread before each write; tests use it to hold a write back.</param>
    /// <param name="room">How many values of each kind a snapshot has room for before it grows.</param>
    public StoreWriter(StoreFiles files, bool mainIsGood, Log log, Action? beforeWrite, int room)
    {
        for (int i = 0; i < 3; i++)
        {
            free.Push(new StoreSnapshot(room));
        }

        this.files = files;
        this.mainIsGood = mainIsGood;
        this.log = log;
        this.beforeWrite = beforeWrite;
        thread = new Thread(Run) { IsBackground = true, Name = "State store writer" };
        thread.Start();
    }

    /// <summary>A snapshot for the game to fill and <see cref="Post"/>; it is the game's alone until posted.</summary>
    public StoreSnapshot Lend()
    {
        lock (gate)
        {
            // Three always suffice (see above); a fourth is made rather than ever filling one the writer holds.
            return free.Count > 0 ? free.Pop() : new StoreSnapshot(0);
        }
    }

    public void Post(StoreSnapshot snapshot)
    {
        lock (gate)
        {
            if (waiting is not null)
            {
                free.Push(waiting);
            }

            waiting = snapshot;
            Monitor.PulseAll(gate);
        }
    }

    /// <summary>
    /// Waits until the snapshot of this revision, or a later one, has been written (or has failed and been
    /// logged). False if the writer did not get there within the timeout.
    /// </summary>
    public bool WaitFor(long revision, TimeSpan timeout)
    {
        lock (gate)
        {
            while (finishedRevision < revision)
            {
                if (!Monitor.Wait(gate, timeout))
                {
                    return false;
                }
            }

            return true;
        }
    }

    /// <summary>
    /// Writes what is still waiting, then ends the thread. A disk that hangs is not waited for beyond the
    /// timeout: the thread is a background one and does not keep the program alive.
    /// </summary>
    public void Stop(TimeSpan timeout)
    {
        lock (gate)
        {
            stopping = true;
            Monitor.PulseAll(gate);
        }

        thread.Join(timeout);
    }

    private void Run()
    {
        while (TakeNext() is { } snapshot)
        {
            Save(snapshot);
            lock (gate)
            {
                finishedRevision = snapshot.Revision;
                free.Push(snapshot);
                Monitor.PulseAll(gate);
            }
        }
    }

    private StoreSnapshot? TakeNext()
    {
        lock (gate)
        {
            while (waiting is null && !stopping)
            {
                Monitor.Wait(gate);
            }

            StoreSnapshot? next = waiting;
            waiting = null;
            return next;
        }
    }

    private void Save(StoreSnapshot snapshot)
    {
        try
        {
            beforeWrite?.Invoke();
            AtomicFile.Write(files, StoreFile.Write(snapshot), keepBackup: mainIsGood);
            mainIsGood = true;
        }
        catch (Exception e)
        {
            // A full disk or a read-only folder must not end the game; the next save tries again.
            log.Once("store-write:" + files.Main, $"Could not save the game state to {files.Main}: {e.Message}");
        }
    }
}
