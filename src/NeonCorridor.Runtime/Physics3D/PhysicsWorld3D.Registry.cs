using Jitter2;
using Jitter2.Dynamics;
using NeonCorridor.Runtime.Objects;
using Quaternion = System.Numerics.Quaternion;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace NeonCorridor.Runtime.Physics3D;

public sealed partial class PhysicsWorld3D
{
    // Registration order; every pass over them runs in this order, so the same script gives the same run.
    private readonly List<Rigidbody> bodies = new();
    private readonly List<Collider> colliders = new();
    private readonly Dictionary<ulong, Collider> byShapeId = new();
    private readonly BodyShelf shelf = new();
    private int madeAhead;
    private int nextSerial;

    /// <summary>A body comes into the world when its component becomes enabled on an active object.</summary>
    internal void Register(Rigidbody body)
    {
        if (body.Body is not null)
        {
            return;
        }

        World w = EnsureWorld();
        body.Attach(shelf.Take(w));
        bodies.Add(body);

        // Colliders already in the world that belong to this body now move over to it at the next push.
    }

    internal void Unregister(Rigidbody body)
    {
        if (body.Body is null || world is null)
        {
            return;
        }

        foreach (Collider c in colliders)
        {
            if (c.Owner == body)
            {
                DetachShape(c);
            }
        }

        // Its colliders go over to an outer body or become static at the next push.
        shelf.Shelve(body.Detach()!);
        bodies.RemoveThis(body);
    }

    /// <summary>
    /// Makes what a piece made ahead will take when it comes into the world: the engine shapes of its
    /// colliders and an engine body for each collider and body (a static collider stands on one of its own).
    /// </summary>
    internal void MakeAhead(GameObject piece)
    {
        MakeShapesAndBodiesAhead(EnsureWorld(), piece);
        colliders.EnsureCapacity(colliders.Count + madeAhead);
        byShapeId.EnsureCapacity(colliders.Count + madeAhead);
        bodies.EnsureCapacity(bodies.Count + madeAhead);
    }

    private void MakeShapesAndBodiesAhead(World w, GameObject piece)
    {
        foreach (Component c in piece.Components)
        {
            if (c is Collider collider)
            {
                collider.Shape ??= new ColliderShape(collider, collider.CreatePrimitive(ScaleOf(collider)));
                shelf.Stock(w);
                madeAhead++;
            }
            else if (c is Rigidbody)
            {
                shelf.Stock(w);
                madeAhead++;
            }
        }

        foreach (Transform child in piece.Transform.Children)
        {
            MakeShapesAndBodiesAhead(w, child.GameObject);
        }
    }

    internal void Register(Collider collider)
    {
        if (collider.Serial != 0)
        {
            return;
        }

        World w = EnsureWorld();
        collider.Serial = ++nextSerial;
        collider.Shape ??= new ColliderShape(collider, collider.CreatePrimitive(ScaleOf(collider)));
        colliders.Add(collider);
        byShapeId[collider.Shape.ShapeId] = collider;
        AttachShape(w, collider, FindCarrier(collider));
        PlaceShape(collider);
    }

    internal void Unregister(Collider collider)
    {
        if (collider.Serial == 0)
        {
            return;
        }

        DetachShape(collider);
        colliders.RemoveThis(collider);
        byShapeId.Remove(collider.Shape!.ShapeId);
        collider.Serial = 0;
    }

    /// <summary>The nearest body in the world on the collider's object or an ancestor; null makes it static.</summary>
    private static Rigidbody? FindCarrier(Collider collider)
    {
        for (Transform? t = collider.Transform; t is not null; t = t.Parent)
        {
            Rigidbody? body = t.GameObject.GetComponent<Rigidbody>();
            if (body?.Body is not null)
            {
                return body;
            }
        }

        return null;
    }

    private void AttachShape(World w, Collider collider, Rigidbody? carrier)
    {
        ColliderShape shape = collider.Shape!;
        if (carrier is null)
        {
            JitterBody stand = shelf.Take(w);
            stand.MotionType = MotionType.Static;
            stand.Tag = collider;
            collider.SyncedPosition = collider.Transform.Position;
            collider.SyncedRotation = collider.Transform.Rotation;
            stand.Position = collider.SyncedPosition;
            stand.Orientation = Quaternion.Normalize(collider.SyncedRotation);
            stand.AddShape(shape, MassInertiaUpdateMode.Preserve);
            collider.StaticBody = stand;
        }
        else
        {
            carrier.Body!.AddShape(shape, MassInertiaUpdateMode.Preserve);
            carrier.MassChanged = true;
        }

        collider.Owner = carrier;
    }

    private void DetachShape(Collider collider)
    {
        ColliderShape shape = collider.Shape!;
        shape.RigidBody?.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
        if (collider.StaticBody is not null)
        {
            shelf.Shelve(collider.StaticBody);
            collider.StaticBody = null;
        }

        if (collider.Owner is not null)
        {
            collider.Owner.MassChanged = true;
            collider.Owner = null;
        }
    }
}
