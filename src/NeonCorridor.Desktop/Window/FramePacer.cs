using System.Diagnostics;

namespace NeonCorridor.Desktop.Window;

/// <summary>
/// The window's clock, kept by the loop itself since it shows each picture on its own (see
/// <see cref="GameWindow"/>): the time from one game frame to the next, and the frame cap, which holds
/// each picture until at least a cap's share of a second has passed since the one before.
/// </summary>
internal sealed class FramePacer(int cap)
{
    private long lastFrame;
    private long lastShown;

    /// <summary>Seconds since the last game frame began; 0 for the first.</summary>
    public float SinceLastFrame()
    {
        long now = Stopwatch.GetTimestamp();
        float seconds = lastFrame == 0 ? 0f : (float)Stopwatch.GetElapsedTime(lastFrame, now).TotalSeconds;
        lastFrame = now;
        return seconds;
    }

    /// <summary>Called once a picture is shown; with a cap, waits out what is left of the picture's share of a second.</summary>
    public void Shown()
    {
        if (cap > 0 && lastShown != 0)
        {
            WaitUntil(lastShown + (long)(Stopwatch.Frequency / (double)cap));
        }

        lastShown = Stopwatch.GetTimestamp();
    }

    /// <summary>Sleeps most of the wait, since a sleep may overrun by a millisecond or so, and spins the rest.</summary>
    private static void WaitUntil(long timestamp)
    {
        long sleepable = timestamp - Stopwatch.Frequency / 500;
        long now = Stopwatch.GetTimestamp();
        if (sleepable > now)
        {
            Thread.Sleep(TimeSpan.FromSeconds((sleepable - now) / (double)Stopwatch.Frequency));
        }

        while (Stopwatch.GetTimestamp() < timestamp)
        {
            Thread.SpinWait(20);
        }
    }
}
