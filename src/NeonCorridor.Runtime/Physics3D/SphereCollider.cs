namespace NeonCorridor.Runtime.Physics3D;

public sealed class SphereCollider : Collider
{
    public float Radius { get; set; } = 0.5f;
}
