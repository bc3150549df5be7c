using System.Numerics;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using Vector2 = System.Numerics.Vector2;

namespace NeonCorridor.Runtime.Physics2D;

public sealed partial class PhysicsWorld2D
{
    // Pairs are keyed by the colliders' world ids, which are new each time a collider enters the world:
    // a collider switched off and on touches its neighbours anew.
    private Dictionary<(long, long), bool> touching = new();
    private Dictionary<(long, long), bool> touchingBefore = new();
    private readonly List<Begun> begun = new();
    private readonly List<Begun> due = new();

    /// <summary>
    /// Reads which pairs touch after the step from Aether's contact list, rather than from its callbacks,
    /// and keeps those that did not touch after the step before.
    /// </summary>
    private void CollectPairs()
    {
        (touching, touchingBefore) = (touchingBefore, touching);
        touching.Clear();
        begun.Clear();
        // The list is walked by its links: its enumerator is only reachable through an interface, which
        // boxes it every step.
        Contact head = world.ContactList;
        for (Contact contact = head.Next; contact != head; contact = contact.Next)
        {
            if (!contact.IsTouching
                || contact.FixtureA.Tag is not Collider2D a
                || contact.FixtureB.Tag is not Collider2D b)
            {
                continue;
            }

            bool trigger = contact.FixtureA.IsSensor || contact.FixtureB.IsSensor;
            if (a.State.Id > b.State.Id)
            {
                (a, b) = (b, a);
            }

            var key = (a.State.Id, b.State.Id);
            if (!touching.TryAdd(key, trigger))
            {
                continue;
            }

            if (!touchingBefore.TryGetValue(key, out bool wasTrigger) || wasTrigger != trigger)
            {
                begun.Add(new Begun(a, b, key, trigger, trigger ? Vector2.Zero : NormalFrom(contact, a)));
            }
        }

        // Aether's list order follows its broad phase; handlers run in the order the colliders came.
        begun.Sort(static (x, y) => x.Key.CompareTo(y.Key));
    }

    /// <summary>The contact normal pointing from <paramref name="first"/> toward the other collider.</summary>
    private static Vector2 NormalFrom(Contact contact, Collider2D first)
    {
        contact.GetWorldManifold(out nkast.Aether.Physics2D.Common.Vector2 normal, out FixedArray2<nkast.Aether.Physics2D.Common.Vector2> _);
        Vector2 n = normal.ToNumerics();
        return contact.FixtureA.Tag == first ? n : -n;
    }

    private void DispatchBegun()
    {
        if (begun.Count == 0)
        {
            return;
        }

        // Handlers may switch colliders off or make new ones; walk a copy (kept, so a contact that begins
        // makes no garbage), and skip a pair whose collider an earlier handler took out of the world.
        due.Clear();
        due.AddRange(begun);
        foreach (Begun pair in due)
        {
            if (pair.A.State.Id != pair.Key.Item1 || pair.B.State.Id != pair.Key.Item2)
            {
                continue;
            }

            if (pair.Trigger)
            {
                pair.A.GameObject.Scene?.DispatchTrigger2D(pair.A.GameObject, pair.B);
                pair.B.GameObject.Scene?.DispatchTrigger2D(pair.B.GameObject, pair.A);
            }
            else
            {
                // Each side's normal points from the other collider toward itself.
                pair.A.GameObject.Scene?.DispatchContact2D(pair.A.GameObject, new Contact2D(pair.B.GameObject, pair.A, pair.B, -pair.NormalAToB));
                pair.B.GameObject.Scene?.DispatchContact2D(pair.B.GameObject, new Contact2D(pair.A.GameObject, pair.B, pair.A, pair.NormalAToB));
            }
        }
    }

    private readonly record struct Begun(Collider2D A, Collider2D B, (long, long) Key, bool Trigger, Vector2 NormalAToB);
}
