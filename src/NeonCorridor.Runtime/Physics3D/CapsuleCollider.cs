namespace NeonCorridor.Runtime.Physics3D;

/// <summary>A capsule standing along the object's y axis.</summary>
public sealed class CapsuleCollider : Collider
{
    public float Radius { get; set; } = 0.5f;

    public float Height { get; set; } = 2f;
}
