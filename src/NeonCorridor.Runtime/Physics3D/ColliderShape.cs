using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace NeonCorridor.Runtime.Physics3D;

/// <summary>
/// The engine shape of one collider: its primitive placed at the collider's offset and rotation in the
/// frame of the body that carries it. The shape knows its collider, so contacts, ray hits and trigger
/// candidates lead straight back to the component.
/// </summary>
internal sealed class ColliderShape : TransformedShape
{
    public ColliderShape(Collider collider, RigidBodyShape primitive)
        : base(primitive, JVector.Zero)
    {
        Collider = collider;
    }

    public Collider Collider { get; }
}
