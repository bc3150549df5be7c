using System.Numerics;

namespace NeonCorridor.Content.Autoplay;

public enum BoxRole
{
    /// <summary>Something to stand on; from the side it blocks.</summary>
    Support,

    /// <summary>A floor, which also gives both jumps back.</summary>
    Floor,

    /// <summary>Touching it ends the run.</summary>
    Hazard,

    /// <summary>Must be touched (a laser's button).</summary>
    Goal,

    /// <summary>A ring's hole: the player must be level with it when it first reaches the ring.</summary>
    Ring,
}

/// <summary>
/// A box the bot sees in the corridor's plane, moving as it was seen moving (a charging robot speeds up, a hanging one
/// sinks faster and faster, and the box stretches over where it would be with and without speeding up); a
/// loose piece seen falling keeps falling under <paramref name="Gravity"/> until its bottom rests at
/// <paramref name="RestY"/>, the top of what lies under it.
/// </summary>
public readonly record struct SeenBox(BoxRole Role, float MinX, float MaxX, float MinY, float MaxY, float VelocityX, float VelocityY, float AccelerationX = 0f, float Gravity = 0f, float RestY = float.NegativeInfinity, float AccelerationY = 0f)
{
    /// <summary>A robot lying in wait springs its ambush once its left edge passes this x (NaN: it is no robot in wait).</summary>
    public float AmbushX { get; init; } = float.NaN;

    /// <summary>How the ambush moves it once sprung: up, down, or along −x.</summary>
    public Vector2 AmbushAcceleration { get; init; }

    /// <summary>How far the ambush can carry it up or down at the most.</summary>
    public float AmbushReach { get; init; }

    /// <summary>
    /// A tilted block (a ramp) has a sloping top: it peaks this far right of its left edge, at
    /// <see cref="MaxY"/>, and falls away to either side by <see cref="DropLeft"/> and <see cref="DropRight"/>
    /// at its edges. A level block peaks everywhere (both drops 0).
    /// </summary>
    public float PeakFromMinX { get; init; }

    public float DropLeft { get; init; }

    public float DropRight { get; init; }

    public bool Sloped => DropLeft > 0f || DropRight > 0f;

    /// <summary>How high its top may reach whatever it does meanwhile (a hopper that can hop again on landing).</summary>
    public float ReachesUpTo { get; init; } = float.NegativeInfinity;

    /// <summary>The highest point of the top under a body spanning <paramref name="from"/> to <paramref name="to"/> along x.</summary>
    public float TopUnder(float from, float to)
    {
        if (!Sloped)
        {
            return MaxY;
        }

        float peak = MinX + PeakFromMinX;
        float x = Math.Min(Math.Max(peak, Math.Max(from, MinX)), Math.Min(to, MaxX));
        return x < peak
            ? MaxY - DropLeft * (peak - x) / Math.Max(1e-4f, PeakFromMinX)
            : MaxY - DropRight * (x - peak) / Math.Max(1e-4f, MaxX - peak);
    }

    public SeenBox At(float t)
    {
        if (!float.IsNaN(AmbushX) && VelocityX < -0.1f)
        {
            return Ambushed(t);
        }

        // How fast a piece speeds up is only guessed from a few frames: it is taken to be somewhere between
        // keeping its speed and speeding up as seen, so its box stretches over both.
        float dx = VelocityX * t;
        float speedUp = 0.5f * AccelerationX * t * t;
        float dy = VelocityY * t - 0.5f * Gravity * t * t;
        if (Gravity > 0f)
        {
            dy = Math.Max(dy, Math.Min(0f, RestY - MinY));
        }

        return Moved(t, dx, speedUp, dy);
    }

    /// <summary>It keeps the corridor's pace until it reaches its ambush, then the ambush moves it.</summary>
    private SeenBox Ambushed(float t)
    {
        float sprungAt = Math.Max(0f, (AmbushX - MinX) / VelocityX);
        float since = Math.Max(0f, t - sprungAt);
        float ax = 0.5f * AmbushAcceleration.X * since * since;
        float ay = Math.Clamp(0.5f * AmbushAcceleration.Y * since * since, -AmbushReach, AmbushReach);
        return this with
        {
            MinX = MinX + VelocityX * t + ax,
            MaxX = MaxX + VelocityX * t + ax,
            MinY = MinY + ay,
            MaxY = MaxY + ay,
        };
    }

    private SeenBox Moved(float t, float dx, float speedUp, float dy)
    {
        float sinkUp = 0.5f * AccelerationY * t * t;
        return this with
        {
            MinX = MinX + dx + Math.Min(0f, speedUp),
            MaxX = MaxX + dx + Math.Max(0f, speedUp),
            MinY = MinY + dy + Math.Min(0f, sinkUp),
            MaxY = Math.Max(ReachesUpTo, MaxY + dy + Math.Max(0f, sinkUp)),
        };
    }
}
