using System.Numerics;
using Jitter2.Collision.Shapes;
using NeonCorridor.Runtime.Objects;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace NeonCorridor.Runtime.Physics3D;

/// <summary>
/// A collider shape on an object, sized by the object's scale. With no enabled physics body on its object
/// or an ancestor it is static and may be moved by code: its transform is read before every physics step.
/// Under a body it moves with that body, also from a child object. A trigger collider never pushes; it
/// reports entries instead. Switching the component off takes the shape out of the world.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>The smallest extent a shape is given, so a collider scaled to nothing stays valid.</summary>
    protected const float MinimumExtent = 1e-4f;

    private Vector3 builtDimensions;

    /// <summary>The shape's centre in the object's local space.</summary>
    public Vector3 Center { get; set; }

    public bool IsTrigger { get; set; }

    /// <summary>
    /// Solid colliders of the same group (other than 0) pass through each other: the player's bodies, made
    /// on the same spot, would otherwise burst apart. Triggers still see them.
    /// </summary>
    public int PassThroughGroup { get; set; }

    /// <summary>The physics body this collider moves with: the nearest enabled one on its object or an ancestor.</summary>
    public Rigidbody? AttachedBody
    {
        get
        {
            for (Transform? t = Transform; t is not null; t = t.Parent)
            {
                Rigidbody? body = t.GameObject.GetComponent<Rigidbody>();
                if (body is { Enabled: true })
                {
                    return body;
                }
            }

            return null;
        }
    }

    /// <summary>The engine shape; kept across switching off and on.</summary>
    internal ColliderShape? Shape { get; set; }

    /// <summary>The body in the world that carries this collider now; null while static or out of the world.</summary>
    internal Rigidbody? Owner { get; set; }

    /// <summary>The engine's static body of a static collider.</summary>
    internal JitterBody? StaticBody { get; set; }

    /// <summary>Order of registration in the world; 0 while out of it. A collider switched on again counts as new.</summary>
    internal int Serial { get; set; }

    internal Vector3 PlacedOffset { get; set; }

    internal Quaternion PlacedRotation { get; set; } = Quaternion.Identity;

    internal Vector3 SyncedPosition { get; set; }

    internal Quaternion SyncedRotation { get; set; }

    /// <summary>A new engine primitive for the collider's size at this world scale.</summary>
    internal RigidBodyShape CreatePrimitive(Vector3 scale)
    {
        builtDimensions = Dimensions(scale);
        return Build(builtDimensions);
    }

    /// <summary>Brings the primitive to the collider's size at this world scale; true when it changed.</summary>
    internal bool Resize(RigidBodyShape primitive, Vector3 scale)
    {
        Vector3 dimensions = Dimensions(scale);
        if (dimensions == builtDimensions)
        {
            return false;
        }

        builtDimensions = dimensions;
        Reshape(primitive, dimensions);
        return true;
    }

    /// <summary>The primitive's dimensions at this world scale, packed in a vector (their meaning is the shape's own).</summary>
    internal abstract Vector3 Dimensions(Vector3 scale);

    internal abstract RigidBodyShape Build(Vector3 dimensions);

    internal abstract void Reshape(RigidBodyShape primitive, Vector3 dimensions);

    protected internal override void OnEnabled() => Host.Physics.Register(this);

    protected internal override void OnDisabled() => Host.Physics.Unregister(this);

    protected static float Extent(float value) => MathF.Max(MathF.Abs(value), MinimumExtent);

    protected static float Largest(float a, float b) => MathF.Max(MathF.Abs(a), MathF.Abs(b));
}
