using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;
using NeonCorridor.Runtime.Objects;

namespace NeonCorridor.Runtime.Physics3D;

public sealed partial class PhysicsWorld3D
{
    // A run keeps a score or so of pairs touching at once; made with room for many more, these never grow in play.
    private const int RoomForPairs = 256;

    private readonly List<ColliderPair> contactBegins = new(RoomForPairs);
    private readonly List<ColliderPair> triggerEntries = new(RoomForPairs);
    private readonly List<IDynamicTreeProxy> candidates = new(RoomForPairs);
    private HashSet<long> touching = new(RoomForPairs);
    private HashSet<long> touchingNow = new(RoomForPairs);
    private HashSet<long> overlapping = new(RoomForPairs);
    private HashSet<long> overlappingNow = new(RoomForPairs);

    /// <summary>
    /// Solid pairs touching after this step that were not touching after the last one. A pair touches
    /// while the engine keeps a contact between them; it lets go a step or so after they separate.
    /// </summary>
    private void FindContactBegins(World w)
    {
        touchingNow.Clear();
        contactBegins.Clear();
        foreach (ref ContactData data in w.RawData.Contacts)
        {
            if (byShapeId.TryGetValue(data.Key.Key1, out Collider? a) && byShapeId.TryGetValue(data.Key.Key2, out Collider? b))
            {
                ColliderPair pair = ColliderPair.Of(a, b, NormalTowardsSecondShape(ref data));
                if (touchingNow.Add(pair.Key) && !touching.Contains(pair.Key))
                {
                    contactBegins.Add(pair);
                }
            }
        }

        (touching, touchingNow) = (touchingNow, touching);
    }

    /// <summary>
    /// Pairs overlapping a trigger after this step that were not overlapping after the last one. The
    /// overlap is tested here rather than by the engine, which never tests a kinematic body against a
    /// static one: a static trigger must see a kinematic floor block arrive. Two colliders without a body
    /// never meet, nor do two colliders of one body.
    /// </summary>
    private void FindTriggerEntries(World w)
    {
        overlappingNow.Clear();
        triggerEntries.Clear();
        foreach (Collider trigger in colliders)
        {
            ColliderShape? shape = trigger.Shape;
            if (!trigger.IsTrigger || shape?.RigidBody is null)
            {
                continue;
            }

            candidates.Clear();
            w.DynamicTree.Query(candidates, shape.WorldBoundingBox);
            foreach (IDynamicTreeProxy proxy in candidates)
            {
                if (proxy is ColliderShape other && MayMeet(shape, other) && Overlap(shape, other))
                {
                    ColliderPair pair = ColliderPair.Of(trigger, other.Collider, Vector3.Zero);
                    if (overlappingNow.Add(pair.Key) && !overlapping.Contains(pair.Key))
                    {
                        triggerEntries.Add(pair);
                    }
                }
            }
        }

        (overlapping, overlappingNow) = (overlappingNow, overlapping);
    }

    /// <summary>Runs the handlers after the step, contacts before triggers, each in registration order.</summary>
    private void DispatchEvents()
    {
        contactBegins.Sort();
        triggerEntries.Sort();

        // Handlers may switch colliders off or on; a pair whose collider left the world is not reported.
        for (int i = 0; i < contactBegins.Count; i++)
        {
            ColliderPair pair = contactBegins[i];
            if (pair.StillInWorld)
            {
                DeliverContact(pair.First, pair.Second, -pair.Normal);
                DeliverContact(pair.Second, pair.First, pair.Normal);
            }
        }

        for (int i = 0; i < triggerEntries.Count; i++)
        {
            ColliderPair pair = triggerEntries[i];
            if (pair.StillInWorld)
            {
                DeliverTrigger(pair.First, pair.Second);
                DeliverTrigger(pair.Second, pair.First);
            }
        }
    }

    /// <summary>
    /// The collider's own object hears of the contact, and so does the object of the body that carries it
    /// when that is another object. The contact names the other side by the object of the collider that
    /// was touched, so a hazard part of a larger piece is seen as itself (its root tells whose it is).
    /// </summary>
    private static void DeliverContact(Collider self, Collider other, Vector3 normal)
    {
        GameObject obj = self.GameObject;
        GameObject? carrier = self.Owner?.GameObject;
        if (obj.Scene is not { } scene)
        {
            return;
        }

        var contact = new Contact(other.GameObject, self, other, normal);
        scene.DispatchContact(obj, contact);
        if (carrier is not null && carrier != obj)
        {
            scene.DispatchContact(carrier, contact);
        }
    }

    private static void DeliverTrigger(Collider self, Collider other)
    {
        GameObject obj = self.GameObject;
        GameObject? carrier = self.Owner?.GameObject;
        if (obj.Scene is not { } scene)
        {
            return;
        }

        scene.DispatchTrigger(obj, other);
        if (carrier is not null && carrier != obj)
        {
            scene.DispatchTrigger(carrier, other);
        }
    }

    private static bool MayMeet(ColliderShape a, ColliderShape b) =>
        a != b && a.RigidBody != b.RigidBody && (a.Collider.Owner is not null || b.Collider.Owner is not null);

    private static bool Overlap(ColliderShape a, ColliderShape b)
    {
        ref RigidBodyData da = ref a.RigidBody.Data;
        ref RigidBodyData db = ref b.RigidBody.Data;
        return NarrowPhase.Overlap(a, b, da.Orientation, db.Orientation, da.Position, db.Position);
    }

    /// <summary>
    /// The engine's normal pushes the second shape of the pair away from the first. A contact may already
    /// have broken within the step it began in; its slot still holds the normal the solver used.
    /// </summary>
    private static Vector3 NormalTowardsSecondShape(ref ContactData data)
    {
        uint slots = (data.UsageMask | (data.UsageMask >> 4)) & ContactData.MaskContactAll;
        if ((slots & ContactData.MaskContact0) != 0)
        {
            return data.Contact0.Normal;
        }

        if ((slots & ContactData.MaskContact1) != 0)
        {
            return data.Contact1.Normal;
        }

        if ((slots & ContactData.MaskContact2) != 0)
        {
            return data.Contact2.Normal;
        }

        return slots != 0 ? data.Contact3.Normal : Vector3.Zero;
    }
}
