using Jitter2;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace NeonCorridor.Runtime.Physics3D;

/// <summary>
/// Engine bodies let go by a body component or a static collider, kept in the world out of play (static,
/// shapeless, still) instead of being removed, and handed out again with a fresh body's settings: pieces
/// that come and go all run long take no new engine bodies once the corridor is full.
/// </summary>
internal sealed class BodyShelf
{
    private readonly Stack<JitterBody> shelved = new();
    private Settings fresh;
    private bool knowsFresh;

    public JitterBody Take(World world)
    {
        if (shelved.Count == 0)
        {
            return Make(world);
        }

        JitterBody body = shelved.Pop();
        fresh.ApplyTo(body);
        return body;
    }

    /// <summary>Makes a body ahead, for a piece made ahead, and shelves it.</summary>
    public void Stock(World world) => Shelve(Make(world));

    private JitterBody Make(World world)
    {
        JitterBody made = world.CreateRigidBody();
        EngineRoom.MakeFor(world, made);
        if (!knowsFresh)
        {
            fresh = Settings.Of(made);
            knowsFresh = true;
        }

        return made;
    }

    /// <summary>Takes a body whose shapes have all been removed out of play.</summary>
    public void Shelve(JitterBody body)
    {
        if (body.MotionType != MotionType.Static)
        {
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
            body.MotionType = MotionType.Static;
        }

        body.Tag = null;
        shelved.Push(body);
    }

    /// <summary>What a body fresh from the engine starts with, so a shelved one can be made like it.</summary>
    private readonly record struct Settings(
        float Friction,
        float Restitution,
        (float Linear, float Angular) Damping,
        bool AffectedByGravity,
        MotionAxes AllowedMotion,
        bool EnableGyroscopicForces,
        float Mass,
        JSymmetricMatrix InverseInertia)
    {
        public static Settings Of(JitterBody b) =>
            new(b.Friction, b.Restitution, b.Damping, b.AffectedByGravity, b.AllowedMotion, b.EnableGyroscopicForces, b.Mass, b.InverseInertia);

        public void ApplyTo(JitterBody b)
        {
            b.MotionType = MotionType.Dynamic;
            b.Friction = Friction;
            b.Restitution = Restitution;
            b.Damping = Damping;
            b.AffectedByGravity = AffectedByGravity;
            b.AllowedMotion = AllowedMotion;
            b.EnableGyroscopicForces = EnableGyroscopicForces;
            b.Force = JVector.Zero;
            b.Torque = JVector.Zero;
            b.Position = JVector.Zero;
            b.Orientation = JQuaternion.Identity;
            b.SetMassInertia(InverseInertia, 1f / Mass, setAsInverse: true);
            b.SetActivationState(true);
        }
    }
}
