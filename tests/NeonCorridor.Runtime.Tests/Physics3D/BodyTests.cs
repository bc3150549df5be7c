/*
 * Checks how 3D bodies answer to velocity, force, gravity, rotation locks and transforms moved by
 * code. Each test builds its own PhysicsStage, runs it for a stated time at 60 frames a second and
 * compares the result with simple arithmetic such as speed times time. Tolerances leave room for
 * fixed steps not lining up with frames and for the solver settling contacts. The nested Pusher
 * component applies a force from inside a fixed step, which a test method can't do from outside.
 */
using System.Numerics;
using NeonCorridor.Runtime.Objects;
using NeonCorridor.Runtime.Physics3D;

namespace NeonCorridor.Runtime.Tests.Physics3D;

public class BodyTests
{
    [Fact]
    public void KinematicFloor_MovesByItsVelocityOnly_AndCarriesABoxRestingOnIt()
    {
        var stage = new PhysicsStage();
        // The slab's top lies at y = 0, so a unit box centred at 0.5 starts in contact. It is 60
        // long, so the box can't run off the end while friction brings it up to speed.
        GameObject floor = stage.Add("Block", new Vector3(0f, -0.5f, 0f), new Rigidbody { IsKinematic = true, Friction = 1f }, new BoxCollider { Size = new Vector3(60f, 1f, 4f) });
        floor.Body().Velocity = new Vector3(-6f, 0f, 0f);
        // A kinematic body must ignore forces; the check that the floor's Y is still -0.5 would
        // fail if this push moved it.
        floor.Body().AddForce(new Vector3(0f, 1000f, 0f));
        GameObject box = stage.Box(new Vector3(0f, 0.5f, 0f));

        stage.Run(2f);

        Assert.Equal(-6f, box.Body().Velocity.X, 0.03f);
        Assert.Equal(0.5f, box.Transform.Position.Y, 0.03f);
        // Two seconds at -6 a second gives -12.
        Assert.Equal(-6f * 2f, floor.Transform.Position.X, 0.01f);
        Assert.Equal(-0.5f, floor.Transform.Position.Y, 1e-4f);
    }

    /// <summary>
    /// Pushes its own body in the first fixed step it receives, then switches itself off.
    /// </summary>
    private sealed class Pusher : Component
    {
        public Vector3 Push { get; init; }

        public ForceMode Mode { get; init; }

        protected internal override void FixedStep()
        {
            // One fixed step only, as a jump does.
            GameObject.GetComponent<Rigidbody>()!.AddForce(Push, Mode);
            // Left enabled, it would push again in each later fixed step and the speed would keep
            // growing.
            Enabled = false;
        }
    }

    /// <summary>
    /// Force is scaled by the step and divided by mass: 250 * 0.02 / 1 = 5, and with mass 2 it is
    /// 2.5. VelocityChange skips both, so 5 stays 5 even with mass 2.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 250f, 1f, 5f)]
    [InlineData(ForceMode.Force, 250f, 2f, 2.5f)]
    [InlineData(ForceMode.VelocityChange, 5f, 2f, 5f)]
    public void PushForOneStep_ChangesTheVerticalSpeedOnce(ForceMode mode, float push, float mass, float expectedSpeed)
    {
        var stage = new PhysicsStage();
        GameObject box = stage.Add("Jumper", Vector3.Zero, new Rigidbody { Mass = mass, UseGravity = false }, new BoxCollider(), new Pusher { Push = new Vector3(0f, push, 0f), Mode = mode });

        // The second frame at 60 a second holds the first fixed step: the push is felt within it.
        stage.Run(2f / 60f);
        Assert.Equal(expectedSpeed, box.Body().Velocity.Y, 1e-4f);
        // The new speed already moves the body within the same step: 5 * 0.02 = 0.1.
        Assert.Equal(expectedSpeed * 0.02f, box.Transform.Position.Y, 1e-4f);

        // With gravity off and the pusher disabled, the speed must hold; a force that lingered
        // after its step would raise it.
        stage.Run(0.5f);
        Assert.Equal(expectedSpeed, box.Body().Velocity.Y, 1e-4f);
    }

    [Theory]
    [InlineData(true, -9.81f, -9.81f)]
    [InlineData(true, -20f, -20f)]
    [InlineData(false, -9.81f, 0f)]
    public void Gravity_PullsBodiesThatUseIt_AtTheWorldsRate(bool useGravity, float worldGravity, float expectedSpeedAfterOneSecond)
    {
        var stage = new PhysicsStage();
        stage.Physics.Gravity = new Vector3(0f, worldGravity, 0f);
        GameObject box = stage.Add("Box", Vector3.Zero, new Rigidbody { UseGravity = useGravity }, new BoxCollider());

        stage.Run(1f);

        // The engine adds gravity's pull from the step after a body appears: allow one step of it.
        Assert.InRange(box.Body().Velocity.Y, expectedSpeedAfterOneSecond - 0.001f, expectedSpeedAfterOneSecond - worldGravity * 0.021f + 0.001f);
        Assert.Equal(new Vector3(0f, worldGravity, 0f), stage.Physics.Gravity);
    }

    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    [InlineData(true, false, true)]
    [InlineData(true, true, true)]
    public void RotationLocks_StopSpinOnTheirOwnAxesOnly(bool lockX, bool lockY, bool lockZ)
    {
        var stage = new PhysicsStage();
        var body = new Rigidbody { UseGravity = false, FreezeRotationX = lockX, FreezeRotationY = lockY, FreezeRotationZ = lockZ };
        stage.Add("Spinner", Vector3.Zero, body, new BoxCollider());
        // Spin is asked for on all three axes after the locks are set, so a locked axis has to
        // discard its share.
        body.AngularVelocity = new Vector3(1f, 1f, 1f);

        stage.Run(0.2f);

        Vector3 spin = body.AngularVelocity;
        // A locked axis must read exactly zero, not merely something small; a free one may lose
        // some spin but must keep more than half.
        Assert.True(lockX ? spin.X == 0f : spin.X > 0.5f, $"x spin {spin.X}");
        Assert.True(lockY ? spin.Y == 0f : spin.Y > 0.5f, $"y spin {spin.Y}");
        Assert.True(lockZ ? spin.Z == 0f : spin.Z > 0.5f, $"z spin {spin.Z}");
        // FreezeRotation reads as true only when all three axes are locked, which here is just the
        // last row.
        Assert.Equal(lockX && lockY && lockZ, body.FreezeRotation);
    }

    [Fact]
    public void Velocity_WrittenByCode_TakesEffectAtOnce_AndMovesTheBody()
    {
        var stage = new PhysicsStage();
        GameObject box = stage.Add("Box", Vector3.Zero, new Rigidbody { UseGravity = false }, new BoxCollider());
        stage.Run(0.1f);

        box.Body().Velocity = new Vector3(2f, 0f, 0f);
        // Read back before any step runs, so the setter can't merely queue the value for the next
        // one.
        Assert.Equal(new Vector3(2f, 0f, 0f), box.Body().Velocity);
        stage.Run(1f);

        Assert.Equal(2f, box.Transform.Position.X, 0.03f);
    }

    [Fact]
    public void DynamicBody_FollowsItsTransform_WhenCodeMovesIt_AndKeepsItsVelocity()
    {
        var stage = new PhysicsStage();
        GameObject box = stage.Add("Box", Vector3.Zero, new Rigidbody { UseGravity = false, Velocity = new Vector3(1f, 0f, 0f) }, new BoxCollider());
        stage.Run(0.5f);

        // The body has drifted to about x = 0.5 by now. The move must replace that place, and
        // another half second at speed 1 then ends at 10.5; a body that ignored the transform
        // would end near 1.
        box.Transform.Position = new Vector3(10f, 2f, 0f);
        stage.Run(0.5f);

        Assert.Equal(10.5f, box.Transform.Position.X, 0.03f);
        Assert.Equal(2f, box.Transform.Position.Y, 1e-4f);
        Assert.Equal(1f, box.Body().Velocity.X, 1e-4f);
    }

    [Fact]
    public void StaticCollider_MovedByCode_IsFollowed_AndCanBeMovedAwayFromUnderABox()
    {
        var stage = new PhysicsStage();
        GameObject floor = stage.Floor();
        GameObject box = stage.Box(new Vector3(0f, 0.5f, 0f));
        stage.Run(0.5f);

        // The centre drops by 3, so the top face goes from 0 to -3 and the box comes to rest at
        // -2.5.
        floor.Transform.Position = new Vector3(0f, -3.5f, 0f);
        stage.Run(1.5f);
        Assert.Equal(-2.5f, box.Transform.Position.Y, 0.03f);

        // The slab reaches only 10 to each side, so at x = 100 nothing is left below the box.
        floor.Transform.Position = new Vector3(100f, -3.5f, 0f);
        stage.Run(0.5f);
        Assert.True(box.Transform.Position.Y < -3f, $"the box falls once the floor is gone, at {box.Transform.Position.Y}");
    }
}
