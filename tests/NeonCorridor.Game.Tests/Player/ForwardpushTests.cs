/*
 * Checks that Forwardpush overwrites only the X velocity: the body starts at 1 along X and must
 * read -6 after two steps, with Y and Z unchanged.
 */
using System.Numerics;
using NeonCorridor.Game.Player;
using NeonCorridor.Runtime.Objects;
using NeonCorridor.Runtime.Physics3D;

namespace NeonCorridor.Game.Tests.Player;

public class ForwardpushTests
{
    [Fact]
    public void EveryPhysicsStep_SetsTheSpeedAlongX_AndLeavesYAndZToThePhysics()
    {
        var world = new PlayerScene();
        var body = new Rigidbody { IsKinematic = true, Velocity = new Vector3(1f, 3f, 0.5f) };
        world.Scene.Add(new GameObject("MusicCube(Clone)", body, new Forwardpush { forwardMovementSpeed = -6f }));

        world.Step(2);

        Assert.Equal(new Vector3(-6f, 3f, 0.5f), body.Velocity);
    }
}
