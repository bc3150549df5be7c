using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;

namespace NeonCorridor.Runtime.Physics2D;

public sealed partial class PhysicsWorld2D
{
    private readonly List<Shape> shapeScratch = new();

    /// <summary>
    /// Brings the Aether world up to the scene: builds what is new, moves what code moved, rebuilds
    /// shapes that changed. Bodies and shapes are built here rather than when a component is enabled,
    /// so a body and its colliders may come alive in any order and code may place them first.
    /// </summary>
    private void PushPoses()
    {
        foreach (Rigidbody2D body in bodies)
        {
            PushBody(body);
        }

        foreach (Collider2D collider in colliders)
        {
            PushCollider(collider);
        }

        foreach (Rigidbody2D body in bodies)
        {
            if (body.MassChanged)
            {
                ApplyMass(body);
            }
        }
    }

    private void PushBody(Rigidbody2D body)
    {
        Pose2D pose = Pose2D.Of(body.Transform);
        if (body.Native is null)
        {
            Body native = world.CreateBody(pose.Position.ToAether(), pose.Angle, BodyType.Dynamic);
            native.Tag = body;
            body.Bind(native);
            body.SyncedPose = pose;
            body.SettingsChanged = true;
        }
        else if (pose != body.SyncedPose)
        {
            body.Native.SetTransform(pose.Position.ToAether(), pose.Angle);
            body.SyncedPose = pose;
        }

        if (body.SettingsChanged)
        {
            ApplySettings(body, body.Native!);
        }

        if (body.PendingForce != Vector2.Zero)
        {
            body.Native!.ApplyForce(body.PendingForce.ToAether());
            body.PendingForce = Vector2.Zero;
        }
    }

    private static void ApplySettings(Rigidbody2D body, Body native)
    {
        body.SettingsChanged = false;
        BodyType type = body.IsKinematic ? BodyType.Kinematic : BodyType.Dynamic;
        if (native.BodyType != type)
        {
            native.BodyType = type;
        }

        native.FixedRotation = body.FreezeRotation;
        if (body.FreezeRotation)
        {
            native.AngularVelocity = 0f;
        }

        native.LinearDamping = body.LinearDamping;
        native.AngularDamping = body.AngularDamping;
        native.IgnoreGravity = true;

        // A sleeping body is skipped by contacts with static colliders that code moves; the 2D scenes
        // are small, so nothing sleeps.
        native.SleepingAllowed = false;
        body.MassChanged = true;
    }

    /// <summary>Aether derives mass from shape areas; the component's mass wins, inertia scaled to match.</summary>
    private static void ApplyMass(Rigidbody2D body)
    {
        body.MassChanged = false;
        Body? native = body.Native;
        if (native is null || native.BodyType != BodyType.Dynamic)
        {
            return;
        }

        float derivedMass = native.Mass;
        float derivedInertia = native.Inertia;
        native.Mass = body.Mass;
        if (derivedMass > 0f && derivedInertia > 0f && !body.FreezeRotation)
        {
            native.Inertia = derivedInertia * body.Mass / derivedMass;
        }
    }

    private void PushCollider(Collider2D collider)
    {
        ColliderState state = collider.State;
        Rigidbody2D? body = collider.AttachedBody;
        Body? host;
        Placement2D placement;
        Vector2 scale = Scale2D(collider);
        if (body is null)
        {
            host = PlaceOwnBody(collider);
            placement = new Placement2D(default, scale);
        }
        else
        {
            RemoveOwnBody(state);

            // A disabled body takes its colliders out of the world with it.
            host = body.Native;
            placement = new Placement2D(body.SyncedPose.Relative(Pose2D.Of(collider.Transform)), scale);
        }

        if (host != state.Host || state.BuiltVersion != collider.ShapeVersion || !placement.IsCloseTo(state.Placement))
        {
            RemoveFixtures(collider);
            if (host is not null)
            {
                CreateFixtures(collider, host, placement);
            }
        }
    }

    private Body PlaceOwnBody(Collider2D collider)
    {
        ColliderState state = collider.State;
        Pose2D pose = Pose2D.Of(collider.Transform);
        if (state.OwnBody is null)
        {
            state.OwnBody = world.CreateBody(pose.Position.ToAether(), pose.Angle, BodyType.Static);
            state.OwnBodyPose = pose;
        }
        else if (pose != state.OwnBodyPose)
        {
            state.OwnBody.SetTransform(pose.Position.ToAether(), pose.Angle);
            state.OwnBodyPose = pose;
        }

        return state.OwnBody;
    }

    private void CreateFixtures(Collider2D collider, Body host, Placement2D placement)
    {
        ColliderState state = collider.State;
        shapeScratch.Clear();

        // Triggers add no mass; a body's mass is set from its component anyway.
        collider.CreateShapes(placement, collider.IsTrigger ? 0f : 1f, shapeScratch);
        foreach (Shape shape in shapeScratch)
        {
            Fixture f = host.CreateFixture(shape);
            f.IsSensor = collider.IsTrigger;
            f.Friction = collider.Friction;
            f.Restitution = collider.Bounciness;
            f.CollisionGroup = (short)Math.Clamp(collider.CollisionGroup, short.MinValue, short.MaxValue);
            f.Tag = collider;
            state.Fixtures.Add(f);
        }

        state.Host = host;
        state.Placement = placement;
        state.BuiltVersion = collider.ShapeVersion;
        MarkMassChanged(host);
    }

    private static void RemoveFixtures(Collider2D collider)
    {
        ColliderState state = collider.State;
        if (state.Host is { } host)
        {
            foreach (Fixture f in state.Fixtures)
            {
                host.Remove(f);
            }

            MarkMassChanged(host);
        }

        ForgetFixtures(state);
    }

    private static void ForgetFixtures(ColliderState state)
    {
        state.Fixtures.Clear();
        state.Host = null;
        state.BuiltVersion = -1;
    }

    private void RemoveOwnBody(ColliderState state)
    {
        if (state.OwnBody is { } own)
        {
            if (state.Host == own)
            {
                ForgetFixtures(state);
            }

            world.Remove(own);
            state.OwnBody = null;
        }
    }

    private static void MarkMassChanged(Body host)
    {
        if (host.Tag is Rigidbody2D body)
        {
            body.MassChanged = true;
        }
    }

    /// <summary>Writes each moving body's place and turn back to its object; the object's z stays.</summary>
    private void PullPoses()
    {
        foreach (Rigidbody2D body in bodies)
        {
            body.StepForce = Vector2.Zero;
            if (body.Native is not { } native)
            {
                continue;
            }

            var t = body.Transform;
            Vector2 position = native.Position.ToNumerics();
            t.Position = new Vector3(position, t.Position.Z);

            // Turn by the change only, so any tilt out of the plane that the object has is kept.
            float turn = native.Rotation - body.SyncedPose.Angle;
            if (turn != 0f)
            {
                t.Rotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, turn) * t.Rotation);
            }

            body.SyncedPose = Pose2D.Of(t);
        }
    }

    private static Vector2 Scale2D(Collider2D collider)
    {
        Vector3 s = collider.Transform.LossyScale;
        return new Vector2(s.X, s.Y);
    }
}
