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
/// <summary>The trap a robot lying in wait springs once the player is near.</summary>
public enum Ambush
{
    None,

    /// <summary>On its back: it leaps up.</summary>
    Spring,

    /// <summary>Hanging: it drops to the floor.</summary>
    Drop,

    /// <summary>Standing: it charges along −x.</summary>
    Charge,
}

public readonly record struct SeenBox(BoxRole Role, float MinX, float MaxX, float MinY, float MaxY, float VelocityX, float VelocityY, float AccelerationX = 0f, float Gravity = 0f, float RestY = float.NegativeInfinity, float AccelerationY = 0f)
{
    /// <summary>A robot lying in wait springs its ambush once its left edge passes this x (NaN: it is no robot in wait).</summary>
    /// <remarks>Where it springs depends on the player's height then; this is where it springs if the player stays as high as now.</remarks>
    public float AmbushX { get; init; } = float.NaN;

    /// <summary>Which trap it springs.</summary>
    public Ambush Ambush { get; init; }

    /// <summary>It springs once its middle along x is nearer than this to the player's height.</summary>
    public float AmbushTrigger { get; init; } = float.NaN;

    /// <summary>How hard the trap pushes it: up for a spring (net of gravity), down for a drop, along −x for a charge.</summary>
    public float AmbushPush { get; init; }

    /// <summary>A spring pushes it this far up, then it flies on under <see cref="AmbushFall"/>; a drop carries it this far down, to the floor.</summary>
    public float AmbushReach { get; init; }

    public float AmbushFall { get; init; }

    // A landed robot leaves a blast volume a little larger than itself, where it landed.
    internal const float CrashGrowth = 0.15f;

    /// <summary>
    /// Where the trap has carried it <paramref name="since"/> seconds after it sprang, from where riding the
    /// floor would have: x, y, and how much its box has grown (a dropped robot's blast).
    /// </summary>
    public (float X, float Y, float Grow) AmbushOffset(float since)
    {
        if (since <= 0f)
        {
            return (0f, 0f, 0f);
        }

        switch (Ambush)
        {
            case Ambush.Spring:
                float pushed = MathF.Sqrt(2f * AmbushReach / AmbushPush);
                if (since <= pushed)
                {
                    return (0f, 0.5f * AmbushPush * since * since, 0f);
                }

                float u = since - pushed;
                return (0f, Math.Max(0f, AmbushReach + AmbushPush * pushed * u - 0.5f * AmbushFall * u * u), 0f);
            case Ambush.Drop:
                float fallen = 0.5f * AmbushPush * since * since;
                if (fallen < AmbushReach)
                {
                    return (0f, -fallen, 0f);
                }

                // Landed: the blast stays where the robot came down while the floor rides on.
                float landed = MathF.Sqrt(2f * AmbushReach / AmbushPush);
                return (-VelocityX * (since - landed), -AmbushReach, CrashGrowth);
            case Ambush.Charge:
                return (-0.5f * AmbushPush * since * since, 0f, 0f);
            default:
                return (0f, 0f, 0f);
        }
    }

    /// <summary>This box moved by a trap's offset.</summary>
    public SeenBox Offset((float X, float Y, float Grow) by) => by == default
        ? this
        : this with { MinX = MinX + by.X - by.Grow, MaxX = MaxX + by.X + by.Grow, MinY = MinY + by.Y - by.Grow, MaxY = MaxY + by.Y + by.Grow };

    /// <summary>
    /// A tilted block (a ramp) has a sloping top: it peaks this far right of its left edge, at
    /// <see cref="MaxY"/>, and falls away to either side by <see cref="DropLeft"/> and <see cref="DropRight"/>
    /// at its edges. A level block peaks everywhere (both drops 0).
    /// </summary>
    public float PeakFromMinX { get; init; }

    public float DropLeft { get; init; }

    public float DropRight { get; init; }

    public bool Sloped => DropLeft > 0f || DropRight > 0f;

    /// <summary>A laser: touching its button switches it off before it comes by.</summary>
    public bool OffWithGoal { get; init; }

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
        return Riding(t).Offset(AmbushOffset(t - sprungAt));
    }

    /// <summary>Where it is after <paramref name="t"/> seconds riding the floor, before any trap moves it.</summary>
    public SeenBox Riding(float t) => this with { MinX = MinX + VelocityX * t, MaxX = MaxX + VelocityX * t };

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
