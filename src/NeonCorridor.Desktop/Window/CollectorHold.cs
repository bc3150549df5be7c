using System.Runtime;

namespace NeonCorridor.Desktop.Window;

/// <summary>
/// Keeps the garbage collector from stopping the menu's first frames while the warm-up works behind
/// them. The warm-up makes some 250 MB in a second or two (every track, and the buffers each is mixed
/// in); left alone, the collections that this sets off held the window's thread up 10–30 ms at a time,
/// in frames that had 10 ms of drawing to do. So, once the window and the game are up and before the
/// menu's first frame, the collector is asked to make room for that much (it collects then, while no
/// frame waits) and to collect nothing more until the warm-up is done; then what the warm-up threw away
/// is collected in the background, which stops a frame only briefly: little of what was made in the
/// meantime is still alive. For the rest of the game the oldest objects are collected in the
/// background too, never by stopping the frame.
/// </summary>
internal static class CollectorHold
{
    /// <summary>What the warm-up makes in small objects (scenes, notes) and in large ones (tracks, their mixes and WAV bytes), with room to spare.</summary>
    public const long SmallBytes = 96L << 20;
    public const long LargeBytes = 320L << 20;

    /// <summary>Holds collections off from now until <paramref name="work"/> ends; when room cannot be made, nothing is held.</summary>
    public static void Until(Task work)
    {
        GCSettings.LatencyMode = GCLatencyMode.SustainedLowLatency;
        if (!work.IsCompleted && TryHold())
        {
            work.ContinueWith(_ => Release(), TaskScheduler.Default);
        }
    }

    private static bool TryHold()
    {
        try
        {
            return GC.TryStartNoGCRegion(SmallBytes + LargeBytes, LargeBytes);
        }
        catch (Exception ex) when (ex is ArgumentOutOfRangeException or InvalidOperationException)
        {
            // More than this collector can set aside at once, or held already: the warm-up runs unheld.
            return false;
        }
    }

    private static void Release()
    {
        if (GCSettings.LatencyMode == GCLatencyMode.NoGCRegion)
        {
            try
            {
                GC.EndNoGCRegion();
            }
            catch (InvalidOperationException)
            {
                // The warm-up made more than was set aside, and the collector has taken its turn already.
            }
        }

        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: false);
    }
}
