using System.Numerics;
using Jitter2;
using Jitter2.LinearMath;

namespace NeonCorridor.Runtime.Physics3D;

public sealed partial class PhysicsWorld3D
{
    // A child collider's place in its body is worked out from world values, which drift by rounding
    // as the body moves; smaller differences than these are not a move.
    private const float OffsetTolerance = 1e-5f;
    private const float RotationTolerance = 1e-6f;

    /// <summary>
    /// Brings the engine up to date with the scene: bodies whose transform code moved, colliders that
    /// changed body, size, offset or place, and the inertia of bodies whose shapes changed.
    /// </summary>
    private void PushToEngine()
    {
        World w = world!;
        foreach (Rigidbody body in bodies)
        {
            body.FollowTransform();
        }

        foreach (Collider c in colliders)
        {
            Rigidbody? carrier = FindCarrier(c);
            if (carrier != c.Owner || c.Shape!.RigidBody is null)
            {
                DetachShape(c);
                AttachShape(w, c, carrier);
            }

            PlaceShape(c);
            if (c.Owner is null)
            {
                FollowStaticTransform(c);
            }
        }

        foreach (Rigidbody body in bodies)
        {
            body.ApplyMassIfChanged();
        }
    }

    private void PullFromEngine()
    {
        foreach (Rigidbody body in bodies)
        {
            body.WriteTransform();
        }
    }

    /// <summary>Sizes the shape by the object's scale and sets its offset and rotation in the carrying body.</summary>
    private void PlaceShape(Collider c)
    {
        ColliderShape shape = c.Shape!;
        Vector3 scale = ScaleOf(c);
        bool changed = c.Resize(shape.OriginalShape, scale);
        (Vector3 offset, Quaternion rotation) = OffsetInCarrier(c, scale);
        if (Vector3.DistanceSquared(offset, c.PlacedOffset) > OffsetTolerance * OffsetTolerance)
        {
            c.PlacedOffset = offset;
            shape.Translation = offset;
            changed = true;
        }

        if (1f - MathF.Abs(Quaternion.Dot(rotation, c.PlacedRotation)) > RotationTolerance)
        {
            c.PlacedRotation = rotation;
            shape.Transformation = JMatrix.CreateFromQuaternion(rotation);
            changed = true;
        }

        if (changed && shape.RigidBody is not null)
        {
            world!.DynamicTree.Update(shape);
            if (c.Owner is not null)
            {
                c.Owner.MassChanged = true;
            }
        }
    }

    private static Vector3 ScaleOf(Collider c) => c.Transform.LossyScale;

    /// <summary>Where the shape sits in its engine body: the object itself for a static collider, else the carrying body's object.</summary>
    private static (Vector3 Offset, Quaternion Rotation) OffsetInCarrier(Collider c, Vector3 scale)
    {
        Vector3 center = c.Center * scale;
        if (c.Owner is null || c.Owner.GameObject == c.GameObject)
        {
            return (center, Quaternion.Identity);
        }

        Objects.Transform body = c.Owner.Transform;
        Quaternion toBody = Quaternion.Inverse(body.Rotation);
        Quaternion rotation = c.Transform.Rotation;
        Vector3 worldCenter = c.Transform.Position + Vector3.Transform(center, rotation);
        return (Vector3.Transform(worldCenter - body.Position, toBody), Quaternion.Normalize(toBody * rotation));
    }

    private static void FollowStaticTransform(Collider c)
    {
        Vector3 position = c.Transform.Position;
        Quaternion rotation = c.Transform.Rotation;
        if (position != c.SyncedPosition)
        {
            c.SyncedPosition = position;
            c.StaticBody!.Position = position;
        }

        if (rotation != c.SyncedRotation)
        {
            c.SyncedRotation = rotation;
            c.StaticBody!.Orientation = Quaternion.Normalize(rotation);
        }
    }
}
