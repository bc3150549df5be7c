using System.Numerics;
using NeonCorridor.Runtime.Objects;

namespace NeonCorridor.Runtime.Physics3D;

/// <summary>
/// A collider shape on an object. With no physics body on its object or an ancestor it is static and may
/// be moved by code. A trigger collider never pushes; it reports entries instead.
/// </summary>
public abstract class Collider : Component
{
    public Vector3 Center { get; set; }

    public bool IsTrigger { get; set; }

    /// <summary>The physics body this collider moves with: on its own object or an ancestor.</summary>
    public Rigidbody? AttachedBody => GameObject.GetComponentInParent<Rigidbody>();
}
