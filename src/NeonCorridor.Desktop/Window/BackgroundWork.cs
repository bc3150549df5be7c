namespace NeonCorridor.Desktop.Window;

/// <summary>
/// Runs work behind the window on a few threads of its own, and what that work runs in parallel (the
/// synthesizer renders its notes and lays its parts side by side) on the same few, not on every core:
/// the software renderer draws each frame on every core and a frame waits for its slowest one, so work
/// spread over all of them slowed the menu's first frames. The threads keep the window's priority on
/// Linux: a run started while the warm-up still makes its track waits for it, and a thread given less
/// priority on a busy machine kept that run waiting half a second.
/// </summary>
internal sealed class BackgroundWork : TaskScheduler
{
    public const string ThreadName = "Warm-up";

    private readonly Queue<Task> queue = new();

    [ThreadStatic]
    private static bool onOurThread;

    public BackgroundWork(int threads)
    {
        MaximumConcurrencyLevel = threads;
        for (int i = 0; i < threads; i++)
        {
            new Thread(Work) { IsBackground = true, Name = ThreadName }.Start();
        }
    }

    public override int MaximumConcurrencyLevel { get; }

    /// <summary>Runs <paramref name="work"/> on these threads; what it starts in parallel stays on them.</summary>
    public Task Run(Action work) => Task.Factory.StartNew(work, CancellationToken.None, TaskCreationOptions.None, this);

    protected override void QueueTask(Task task)
    {
        lock (queue)
        {
            queue.Enqueue(task);
            Monitor.Pulse(queue);
        }
    }

    protected override bool TryExecuteTaskInline(Task task, bool taskWasPreviouslyQueued) => onOurThread && TryExecuteTask(task);

    protected override IEnumerable<Task> GetScheduledTasks()
    {
        lock (queue)
        {
            return queue.ToArray();
        }
    }

    private void Work()
    {
        onOurThread = true;
        while (true)
        {
            TryExecuteTask(Next());
        }
    }

    private Task Next()
    {
        lock (queue)
        {
            while (queue.Count == 0)
            {
                Monitor.Wait(queue);
            }

            return queue.Dequeue();
        }
    }
}
