using System.Numerics;
using Jitter2.Collision.Shapes;

namespace NeonCorridor.Runtime.Physics3D;

/// <summary>
/// A capsule standing along the object's y axis. <see cref="Height"/> is the whole length, caps included;
/// the radius follows the larger of the x and z scales, the height the y scale.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float builtRadius;
    private float builtLength;

    public float Radius { get; set; } = 0.5f;

    public float Height { get; set; } = 2f;

    internal override RigidBodyShape CreatePrimitive(Vector3 scale)
    {
        (builtRadius, builtLength) = Scaled(scale);
        return new CapsuleShape(builtRadius, builtLength);
    }

    internal override bool Resize(RigidBodyShape primitive, Vector3 scale)
    {
        (float radius, float length) = Scaled(scale);
        if (radius == builtRadius && length == builtLength)
        {
            return false;
        }

        (builtRadius, builtLength) = (radius, length);
        var capsule = (CapsuleShape)primitive;
        capsule.Radius = radius;
        capsule.Length = length;
        return true;
    }

    /// <summary>The engine's capsule length is the straight part between the two caps.</summary>
    private (float Radius, float Length) Scaled(Vector3 scale)
    {
        float radius = Extent(Radius * Largest(scale.X, scale.Z));
        float length = MathF.Max(0f, MathF.Abs(Height * scale.Y) - 2f * radius);
        return (radius, length);
    }
}
