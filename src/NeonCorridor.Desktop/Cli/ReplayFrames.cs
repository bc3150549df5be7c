using NeonCorridor.Runtime.Input;

namespace NeonCorridor.Desktop.Cli;

/// <summary>
/// Plays a recording's frames back one after another: each lasts as long as it did when recorded and sees
/// the window at the size it had. Without a recording (or past what it timed) a frame lasts 1/60 s and
/// the window keeps its size.
/// </summary>
internal sealed class ReplayFrames(Replay? replay)
{
    private readonly IReadOnlyList<(float Seconds, long Frames)> times = replay?.Times ?? [];
    private readonly IReadOnlyList<(long Frame, int Width, int Height)> sizes = replay?.Sizes ?? [];
    private int time;
    private long usedOfTime;
    private int size;

    /// <summary>How long the next frame lasts.</summary>
    public float Next()
    {
        while (time < times.Count && usedOfTime == times[time].Frames)
        {
            time++;
            usedOfTime = 0;
        }

        if (time == times.Count)
        {
            return Simulation.FrameSeconds;
        }

        usedOfTime++;
        return times[time].Seconds;
    }

    /// <summary>Gives the input of <paramref name="frame"/> the window's size then.</summary>
    public void Size(long frame, InputFrame input)
    {
        while (size < sizes.Count && sizes[size].Frame <= frame)
        {
            (input.ScreenWidth, input.ScreenHeight) = (sizes[size].Width, sizes[size].Height);
            size++;
        }
    }
}
