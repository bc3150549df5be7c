namespace NeonCorridor.Runtime.Physics3D;

public enum ForceMode
{
    /// <summary>A continuous force: the velocity changes by F·Δt/m over the next physics step.</summary>
    Force,

    /// <summary>A change of velocity, whatever the mass, at the next physics step.</summary>
    VelocityChange,
}
