using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;

namespace NeonCorridor.Runtime.Physics2D;

/// <summary>
/// Sets aside, for one step, the contacts that Aether's continuous collision would sweep for nothing.
/// Every step the engine sweeps each contact of a moving body with a static or kinematic one whose boxes
/// are near, touching or not, to find a time of impact, and each sweep copies both shapes (88–104 bytes):
/// an edge spike resting beside its wall cost that every step. A sweep can only find an impact where the
/// two shapes come to overlap within the step, so a contact whose shapes lie farther apart than both
/// bodies can travel in the step never has one, and leaving it out changes nothing the engine does with
/// it: a contact that does not touch takes no part in solving. The engine asks about each contact as it
/// brings it up to date, before it moves anything; what is left out is asked about again next step.
/// </summary>
internal sealed class SweepFilter
{
    /// <summary>
    /// Room for what the engine's own pushes at an impact can add to a body's travel (under a hundredth);
    /// twice its contact slop. An impact needs the shapes to overlap by more than that again.
    /// </summary>
    private const float Margin = 2f * Settings.LinearSlop;

    private float dt;

    public SweepFilter(World world) => world.ContactManager.PreSolve += Consider;

    /// <summary>The length of the step about to run.</summary>
    public void Begin(float seconds) => dt = seconds;

    private void Consider(Contact contact, ref Manifold oldManifold)
    {
        if (contact.IsTouching || !contact.Enabled)
        {
            return;
        }

        Fixture a = contact.FixtureA;
        Fixture b = contact.FixtureB;
        float reach = Reach(a.Body) + Reach(b.Body) + Margin;
        if (reach < float.PositiveInfinity && Gap(a, contact.ChildIndexA, b, contact.ChildIndexB) > reach)
        {
            contact.Enabled = false;
        }
    }

    /// <summary>
    /// The farthest any point of the body can move in the step; unbounded where contacts may push it faster
    /// than it goes: a body that may turn, whose boxes meet another's, or that may strike a kinematic body
    /// or a collider bouncier than a full rebound.
    /// </summary>
    private float Reach(Body body)
    {
        if (body.BodyType == BodyType.Static)
        {
            return 0f;
        }

        if (body.AngularVelocity != 0f || body.BodyType == BodyType.Dynamic && (!body.FixedRotation || MayBePushed(body)))
        {
            return float.PositiveInfinity;
        }

        // The body's speed after its forces; an impact off a static collider turns it, and damping only slows it.
        float speed = body.LinearVelocity.Length();
        if (body.BodyType == BodyType.Dynamic && body.Tag is Rigidbody2D rb && body.Mass > 0f)
        {
            speed += rb.StepForce.Length() * dt / body.Mass;
        }

        return speed * dt;
    }

    private static bool MayBePushed(Body body)
    {
        for (ContactEdge? edge = body.ContactList; edge is not null; edge = edge.Next)
        {
            Contact c = edge.Contact;
            if (c.IsTouching
                || edge.Other.BodyType == BodyType.Kinematic
                || c.FixtureA.Restitution > 1f
                || c.FixtureB.Restitution > 1f
                || Gap(c.FixtureA, c.ChildIndexA, c.FixtureB, c.ChildIndexB) <= Margin)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>How far apart the two shapes' boxes lie where the bodies are now: no more than the shapes do.</summary>
    private static float Gap(Fixture a, int childA, Fixture b, int childB)
    {
        AABB boxA = BoxOf(a, childA);
        AABB boxB = BoxOf(b, childB);
        return MathF.Max(
            MathF.Max(boxA.LowerBound.X - boxB.UpperBound.X, boxB.LowerBound.X - boxA.UpperBound.X),
            MathF.Max(boxA.LowerBound.Y - boxB.UpperBound.Y, boxB.LowerBound.Y - boxA.UpperBound.Y));
    }

    private static AABB BoxOf(Fixture fixture, int child)
    {
        fixture.Body.GetTransform(out Transform transform);
        fixture.Shape.ComputeAABB(out AABB box, ref transform, child);
        return box;
    }
}
