using System.Numerics;

namespace NeonCorridor.Desktop.Rendering;

/// <summary>One particle of the desktop's look-only particle simulation.</summary>
internal struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Life;
}
