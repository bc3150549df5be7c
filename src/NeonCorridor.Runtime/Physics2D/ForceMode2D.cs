namespace NeonCorridor.Runtime.Physics2D;

public enum ForceMode2D
{
    /// <summary>A continuous force: the velocity changes by F·Δt/m over the next physics step.</summary>
    Force,

    /// <summary>A change of velocity, whatever the mass, made at once.</summary>
    VelocityChange,
}
