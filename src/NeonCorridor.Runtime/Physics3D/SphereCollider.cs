using System.Numerics;
using Jitter2.Collision.Shapes;

namespace NeonCorridor.Runtime.Physics3D;

/// <summary>A sphere; a non-uniform scale takes its largest axis.</summary>
public sealed class SphereCollider : Collider
{
    private float builtRadius;

    public float Radius { get; set; } = 0.5f;

    internal override RigidBodyShape CreatePrimitive(Vector3 scale)
    {
        builtRadius = ScaledRadius(scale);
        return new SphereShape(builtRadius);
    }

    internal override bool Resize(RigidBodyShape primitive, Vector3 scale)
    {
        float radius = ScaledRadius(scale);
        if (radius == builtRadius)
        {
            return false;
        }

        builtRadius = radius;
        ((SphereShape)primitive).Radius = radius;
        return true;
    }

    private float ScaledRadius(Vector3 scale) => Extent(Radius * Largest(Largest(scale.X, scale.Y), scale.Z));
}
