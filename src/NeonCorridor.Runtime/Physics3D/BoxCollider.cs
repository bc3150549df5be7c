using System.Numerics;
using Jitter2.Collision.Shapes;

namespace NeonCorridor.Runtime.Physics3D;

public sealed class BoxCollider : Collider
{
    private Vector3 builtSize;

    /// <summary>Full edge lengths in the object's local space.</summary>
    public Vector3 Size { get; set; } = Vector3.One;

    internal override RigidBodyShape CreatePrimitive(Vector3 scale)
    {
        builtSize = ScaledSize(scale);
        return new BoxShape(builtSize);
    }

    internal override bool Resize(RigidBodyShape primitive, Vector3 scale)
    {
        Vector3 size = ScaledSize(scale);
        if (size == builtSize)
        {
            return false;
        }

        builtSize = size;
        ((BoxShape)primitive).Size = size;
        return true;
    }

    private Vector3 ScaledSize(Vector3 scale) =>
        new(Extent(Size.X * scale.X), Extent(Size.Y * scale.Y), Extent(Size.Z * scale.Z));
}
