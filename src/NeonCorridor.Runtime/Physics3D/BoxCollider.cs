/*
 * Turns the box's size and the object's scale into full edge lengths, which Build and Reshape hand
 * to the engine's box as they are.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace NeonCorridor.Runtime.Physics3D;

public sealed class BoxCollider : Collider
{
    /// <summary>Full edge lengths in the object's local space.</summary>
    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>
    /// Size 2 under scale -3 gives 6; a zero axis gives 1e-4.
    /// </summary>
    internal override Vector3 Dimensions(Vector3 scale) =>
        new(Extent(Size.X * scale.X), Extent(Size.Y * scale.Y), Extent(Size.Z * scale.Z));

    internal override RigidBodyShape Build(Vector3 dimensions) => new BoxShape(dimensions);

    internal override void Reshape(RigidBodyShape primitive, Vector3 dimensions) => ((BoxShape)primitive).Size = dimensions;
}
