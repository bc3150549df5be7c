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

/// <summary>A box the bot sees in the corridor's plane, moving as it was seen moving (a charging robot speeds up).</summary>
public readonly record struct SeenBox(BoxRole Role, float MinX, float MaxX, float MinY, float MaxY, float VelocityX, float VelocityY, float AccelerationX = 0f)
{
    public SeenBox At(float t) => this with
    {
        MinX = MinX + VelocityX * t + 0.5f * AccelerationX * t * t,
        MaxX = MaxX + VelocityX * t + 0.5f * AccelerationX * t * t,
        MinY = MinY + VelocityY * t,
        MaxY = MaxY + VelocityY * t,
    };
}
