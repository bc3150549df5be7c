using System.Numerics;
using NeonCorridor.Runtime.Objects;

namespace NeonCorridor.Runtime.Physics3D;

/// <summary>A physics body: dynamic (moved by forces and gravity) or kinematic (moved by its velocity only).</summary>
public sealed class Rigidbody : Component
{
    public float Mass { get; set; } = 1f;

    public bool UseGravity { get; set; } = true;

    public bool IsKinematic { get; set; }

    /// <summary>Friction of the body's surfaces; between two bodies the larger one counts.</summary>
    public float Friction { get; set; } = 0.2f;

    public bool FreezeRotationX { get; set; }

    public bool FreezeRotationY { get; set; }

    public bool FreezeRotationZ { get; set; }

    public bool FreezeRotation
    {
        set => FreezeRotationX = FreezeRotationY = FreezeRotationZ = value;
    }

    public Vector3 Velocity { get; set; }

    public Vector3 AngularVelocity { get; set; }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        _ = force;
        _ = mode;
    }
}
