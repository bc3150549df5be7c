using System.Numerics;
using Jitter2.Collision.Shapes;

namespace NeonCorridor.Runtime.Physics3D;

/// <summary>
/// A capsule standing along the object's y axis. <see cref="Height"/> is the whole length, caps included;
/// the radius follows the larger of the x and z scales, the height the y scale.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    public float Radius { get; set; } = 0.5f;

    public float Height { get; set; } = 2f;

    /// <summary>x: the radius; y: the straight part between the caps, which is the engine's capsule length.</summary>
    internal override Vector3 Dimensions(Vector3 scale)
    {
        float radius = Extent(Radius * Largest(scale.X, scale.Z));
        return new Vector3(radius, MathF.Max(0f, MathF.Abs(Height * scale.Y) - 2f * radius), 0f);
    }

    internal override RigidBodyShape Build(Vector3 dimensions) => new CapsuleShape(dimensions.X, dimensions.Y);

    internal override void Reshape(RigidBodyShape primitive, Vector3 dimensions)
    {
        var capsule = (CapsuleShape)primitive;
        capsule.Radius = dimensions.X;
        capsule.Length = dimensions.Y;
    }
}
