/*
 * Packs the scaled radius into the x of a dimensions vector, from which the physics sphere is
 * built or resized in place.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace NeonCorridor.Runtime.Physics3D;

/// <summary>A sphere; a non-uniform scale takes its largest axis.</summary>
public sealed class SphereCollider : Collider
{
    public float Radius { get; set; } = 0.5f;

    /// <summary>x: the radius.</summary>
    internal override Vector3 Dimensions(Vector3 scale) =>
        new(Extent(Radius * Largest(Largest(scale.X, scale.Y), scale.Z)), 0f, 0f);

    internal override RigidBodyShape Build(Vector3 dimensions) => new SphereShape(dimensions.X);

    /// <summary>
    /// The cast throws unless the primitive is a sphere, as Build makes.
    /// </summary>
    internal override void Reshape(RigidBodyShape primitive, Vector3 dimensions) => ((SphereShape)primitive).Radius = dimensions.X;
}
