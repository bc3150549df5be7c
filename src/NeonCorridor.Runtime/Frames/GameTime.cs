namespace NeonCorridor.Runtime.Frames;

/// <summary>
/// Time as the game sees it. Game time is real time times the time scale; the scale is one shared value
/// and the last write wins. The game clock counts game seconds since launch and survives reloads.
/// Time advances a fixed step per frame given by the host, never by reading the wall clock.
/// </summary>
public sealed class GameTime
{
    /// <summary>Game seconds between two physics steps.</summary>
    public const float FixedStep = 0.02f;

    private float scale = 1f;

    public float TimeScale
    {
        get => scale;
        set => scale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>The game time of this frame (real time × time scale at the frame's start).</summary>
    public float DeltaTime { get; internal set; }

    /// <summary>The real time of this frame.</summary>
    public float RealDeltaTime { get; internal set; }

    public float FixedDeltaTime => FixedStep;

    /// <summary>True while fixed steps and their contact handlers run.</summary>
    public bool InFixedStep { get; internal set; }

    /// <summary>The current time step: the frame's game time in per-frame hooks, the fixed step in fixed steps and contact handlers.</summary>
    public float StepTime => InFixedStep ? FixedStep : DeltaTime;

    /// <summary>Game seconds since launch.</summary>
    public double Clock { get; internal set; }

    /// <summary>Real seconds since launch.</summary>
    public double RealClock { get; internal set; }

    public long FrameCount { get; internal set; }
}
