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
}

/// <summary>A box the bot sees in the corridor's plane, moving at a steady velocity.</summary>
public readonly record struct SeenBox(BoxRole Role, float MinX, float MaxX, float MinY, float MaxY, float VelocityX, float VelocityY)
{
    public SeenBox At(float t) => this with
    {
        MinX = MinX + VelocityX * t,
        MaxX = MaxX + VelocityX * t,
        MinY = MinY + VelocityY * t,
        MaxY = MaxY + VelocityY * t,
    };
}
