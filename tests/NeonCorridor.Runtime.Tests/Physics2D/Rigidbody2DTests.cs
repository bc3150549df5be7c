/*
 * Checks how forces, gravity, frozen rotation and the kinematic flag change the motion of a 2D
 * body. Pusher sits beside the body, notes its velocity at each fixed step and applies one push,
 * so the tests can compare velocities step by step instead of only at the end. Scene2D builds the
 * objects and the host, and gravity is set on the host before the first frame runs.
 */
using System.Numerics;
using NeonCorridor.Runtime.Frames;
using NeonCorridor.Runtime.Objects;
using NeonCorridor.Runtime.Physics2D;

namespace NeonCorridor.Runtime.Tests.Physics2D;

public sealed class Rigidbody2DTests
{
    /// <summary>Pushes once (when it starts, before its body is built, or in its first fixed step) and notes the velocity at the next steps.</summary>
    private sealed class Pusher : Component
    {
        public required Vector2 Push { get; init; }

        public required ForceMode2D Mode { get; init; }

        public bool PushOnStart { get; init; }

        public List<Vector2> Seen { get; } = new();

        protected internal override void Started()
        {
            if (PushOnStart)
            {
                GameObject.Body().AddForce(Push, Mode);
            }
        }

        protected internal override void FixedStep()
        {
            // Noted before the push, so the first entry is the velocity without it. The count of
            // one just below also marks the first fixed step, which keeps the push from being
            // repeated.
            Seen.Add(GameObject.Body().Velocity);
            if (Seen.Count == 1 && !PushOnStart)
            {
                GameObject.Body().AddForce(Push, Mode);
            }
        }
    }

    /// <summary>
    /// A force adds force times step over mass: with a step of 0.02, 10 * 0.02 / 2 = 0.1, and a
    /// mass of 0.5 gives 0.4. A velocity change ignores the mass, so 3 stays 3. The cases with true
    /// push from Started and must give the same result as a push from a fixed step.
    /// </summary>
    [Theory]
    [InlineData(ForceMode2D.Force, 2f, 10f, false, 0.1f)]
    [InlineData(ForceMode2D.Force, 0.5f, 10f, false, 0.4f)]
    [InlineData(ForceMode2D.Force, 2f, 10f, true, 0.1f)]
    [InlineData(ForceMode2D.VelocityChange, 2f, 3f, false, 3f)]
    [InlineData(ForceMode2D.VelocityChange, 0.5f, 3f, true, 3f)]
    public void AddForce_ChangesVelocity_ByForceTimesStepOverMass_OrByTheChangeItself(
        ForceMode2D mode, float mass, float push, bool beforeTheBodyIsBuilt, float expected)
    {
        GameObject ball = Scene2D.Ball("Ball", Vector2.Zero);
        ball.Body().Mass = mass;
        var pusher = ball.AddComponent(new Pusher { Push = new Vector2(push, 0f), Mode = mode, PushOnStart = beforeTheBodyIsBuilt });
        GameHost host = Scene2D.Start(ball);

        host.Run(10);

        // The ball starts at rest; Seen[1] follows the physics step after the push, and Seen[2] shows that a
        // force acts for that one step only.
        Assert.Equal(expected, pusher.Seen[1].X, 5);
        Assert.Equal(pusher.Seen[1], pusher.Seen[2]);
    }

    [Theory]
    [InlineData(2f, 1f)]
    [InlineData(0.5f, 1f)]
    [InlineData(2f, 0.5f)]
    [InlineData(2f, 0f)]
    public void Gravity_ChangesVelocity_ByItsScale_WhateverTheMass(float mass, float scale)
    {
        GameObject ball = Scene2D.Ball("Ball", Vector2.Zero);
        ball.Body().Mass = mass;
        ball.Body().GravityScale = scale;
        // The push is zero; the component serves here only to record velocities.
        var pusher = ball.AddComponent(new Pusher { Push = Vector2.Zero, Mode = ForceMode2D.Force });
        GameHost host = Scene2D.Start(ball);
        host.Physics2D.Gravity = new Vector2(0f, -10f);

        host.Run(10);

        // The difference between two neighbouring steps leaves out whatever speed was gained
        // earlier. At scale 0.5 it is -10 * 0.5 * 0.02 = -0.1, for either mass.
        float perStep = pusher.Seen[3].Y - pusher.Seen[2].Y;
        Assert.Equal(-10f * scale * GameTime.FixedStep, perStep, 5);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Box_LandingOffCentre_TipsOver_UnlessItsRotationIsFrozen(bool frozen)
    {
        var box = new GameObject("Box", new Rigidbody2D { FreezeRotation = frozen }, new BoxCollider2D());
        box.Transform.LocalPosition = new Vector3(0f, 1.5f, 0f);
        // The post spans 0.4 to 0.5 across, to the right of the box's centre. The left side is
        // left without support and drops, which turns the box counterclockwise and makes the angle
        // positive.
        GameObject post = Scene2D.Wall("Post", new Vector2(0.45f, 0f), new Vector2(0.1f, 1f));
        GameHost host = Scene2D.Start(box, post);
        host.Physics2D.Gravity = new Vector2(0f, -10f);

        host.Run(60);

        Vector3 right = box.Transform.Right;
        float angle = MathF.Atan2(right.Y, right.X);
        if (frozen)
        {
            Assert.Equal(Quaternion.Identity, box.Transform.Rotation);
            Assert.Equal(0f, box.Body().AngularVelocity);
        }
        else
        {
            Assert.True(angle > 0.3f, $"the box tipped toward its unsupported side (angle {angle})");
        }

        // Holds in both cases: neither the fall nor the turn moves the object in depth.
        Assert.Equal(0f, box.Transform.Position.Z);
    }

    [Fact]
    public void KinematicBody_KeepsItsVelocity_AgainstGravityAndForces()
    {
        GameObject mover = Scene2D.Ball("Mover", Vector2.Zero, velocity: new Vector2(1f, 0f));
        mover.Body().IsKinematic = true;
        GameHost host = Scene2D.Start(mover);
        host.Physics2D.Gravity = new Vector2(0f, -10f);

        // Given before the first frame, so the body has the force and gravity to ignore from its
        // first step on.
        mover.Body().AddForce(new Vector2(0f, 100f));
        host.Run(60);

        Assert.Equal(new Vector2(1f, 0f), mover.Body().Velocity);
        // One second at 1 unit a second. The margin allows for fixed steps that do not line up
        // with frames, while the height must be exactly zero, as nothing may move the body
        // vertically.
        Assert.InRange(mover.At().X, 0.95f, 1.05f);
        Assert.Equal(0f, mover.At().Y);
    }
}
