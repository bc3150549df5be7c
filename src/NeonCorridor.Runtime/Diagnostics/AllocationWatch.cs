using System.Runtime;

namespace NeonCorridor.Runtime.Diagnostics;

/// <summary>
/// The bytes this thread allocates over a stretch of work, such as a frame. A collection that falls inside
/// the stretch (set off by another thread's garbage, or the collector's hold ending) retires the thread's
/// allocation buffer, and the part of it left unused then reads as allocated though nothing was: a jump of
/// up to 8 KB. Such a stretch is told apart rather than read.
/// </summary>
public struct AllocationWatch
{
    private long startBytes;
    private long startCollector;

    /// <summary>Starts a stretch.</summary>
    public void Start()
    {
        startCollector = CollectorState();
        startBytes = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>The bytes allocated since <see cref="Start"/>; false, with no reading, when a collection fell between.</summary>
    public readonly bool TryRead(out long bytes)
    {
        bytes = GC.GetAllocatedBytesForCurrentThread() - startBytes;
        if (CollectorState() != startCollector)
        {
            bytes = 0;
            return false;
        }

        return true;
    }

    /// <summary>
    /// Plays frames until <paramref name="frames"/> of them were read with no collection inside, at most
    /// <paramref name="most"/> in all: the bytes a read frame, and how many frames were read. What
    /// <paramref name="unread"/> does before each frame (a bot choosing its keys, say) is not counted.
    /// </summary>
    public static (double PerFrame, int Read) OverFrames(int frames, int most, Action frame, Action? unread = null)
    {
        ArgumentNullException.ThrowIfNull(frame);
        long bytes = 0;
        int read = 0;
        var watch = new AllocationWatch();
        for (int played = 0; played < most && read < frames; played++)
        {
            unread?.Invoke();
            watch.Start();
            frame();
            if (watch.TryRead(out long frameBytes))
            {
                bytes += frameBytes;
                read++;
            }
        }

        return (read == 0 ? double.NaN : bytes / (double)read, read);
    }

    /// <summary>
    /// The quietest of up to <paramref name="stretches"/> stretches of <paramref name="frames"/> read frames,
    /// played one after another until one reads nothing. Garbage the code makes every frame, or every second,
    /// shows in every stretch. What this guards against: on a machine loaded by several test processes, a
    /// frame now and then read some 8 KB once though the code did nothing new (never with the runtime's quick
    /// first compile turned off, so it is the runtime's own doing, not the game's).
    /// </summary>
    public static (double PerFrame, int Read) Quietest(int frames, int stretches, Action frame, Action? unread = null)
    {
        (double PerFrame, int Read) quietest = (double.NaN, 0);
        for (int i = 0; i < stretches; i++)
        {
            (double perFrame, int read) = OverFrames(frames, 3 * frames, frame, unread);
            if (read == frames && (quietest.Read == 0 || perFrame < quietest.PerFrame))
            {
                quietest = (perFrame, read);
            }

            if (quietest.Read == frames && quietest.PerFrame == 0)
            {
                break;
            }
        }

        return quietest;
    }

    /// <summary>Changes whenever a collection runs or the collector's hold begins or ends.</summary>
    public static long CollectorState() =>
        GC.CollectionCount(0) + GC.CollectionCount(1) + GC.CollectionCount(2)
        + (GCSettings.LatencyMode == GCLatencyMode.NoGCRegion ? 1L << 40 : 0L);
}
