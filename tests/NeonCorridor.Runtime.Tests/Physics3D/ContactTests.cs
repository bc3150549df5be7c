/*
 * Checks when contacts are reported, to which objects, and what each side is told. Objects carry
 * an EventLog that stores the contacts its object receives, and the tests read those lists after
 * running a PhysicsStage. A touch should give one entry per side, with normals pointing opposite
 * ways, and a new entry only after the two have parted.
 */
using System.Numerics;
using NeonCorridor.Runtime.Objects;
using NeonCorridor.Runtime.Physics3D;

namespace NeonCorridor.Runtime.Tests.Physics3D;

public class ContactTests
{
    [Fact]
    public void Contact_IsReportedOncePerTouch_AndAgainOnlyAfterSeparating()
    {
        var stage = new PhysicsStage();
        GameObject floor = stage.Floor();
        GameObject box = stage.Box(new Vector3(0f, 2f, 0f));

        stage.Run(1.5f);
        // The box has landed during the first run; this second one leaves it resting, and a
        // lasting touch must not add entries.
        stage.Run(1f);

        Contact onBox = Assert.Single(box.Log().Contacts);
        Contact onFloor = Assert.Single(floor.Log().Contacts);
        Assert.Same(floor, onBox.Other);
        Assert.Same(box, onFloor.Other);
        Assert.Same(floor.GetComponent<Collider>(), onBox.OtherCollider);
        Assert.Same(box.GetComponent<Collider>(), onBox.Collider);
        // Each side gets the normal that points towards itself: up for the box, down for the
        // floor.
        Assert.True(onBox.Normal.Y > 0.99f, $"the box is pushed up, got {onBox.Normal}");
        Assert.True(onFloor.Normal.Y < -0.99f, $"the floor is pushed down, got {onFloor.Normal}");

        // Lifting the box ends the touch, so its next landing counts as a second contact.
        box.Transform.Position = new Vector3(0f, 3f, 0f);
        box.Body().Velocity = Vector3.Zero;
        stage.Run(1.5f);

        Assert.Equal(2, box.Log().Contacts.Count);
        Assert.Equal(2, floor.Log().Contacts.Count);
    }

    [Fact]
    public void Contact_OnChildCollider_ReachesTheChildAndTheBodyObject_AndNamesThePartTouchedToTheOtherSide()
    {
        var stage = new PhysicsStage();
        GameObject floor = stage.Floor();
        GameObject body = stage.Add("Robot", new Vector3(0f, 2f, 0f), new Rigidbody { FreezeRotation = true }, new EventLog());
        // The foot has a collider but no Rigidbody, so it acts as a part of the robot's body,
        // while the robot object itself has no collider.
        var foot = new GameObject("Foot", new SphereCollider { Radius = 0.25f }, new EventLog());
        foot.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        body.AddChild(foot);

        stage.Run(2f);

        Contact onFoot = Assert.Single(foot.Log().Contacts);
        Contact onBody = Assert.Single(body.Log().Contacts);
        Contact onFloor = Assert.Single(floor.Log().Contacts);
        Assert.Same(foot.GetComponent<Collider>(), onFoot.Collider);
        // The body's object receives the same contact as the foot, so its Collider names the
        // foot's sphere too.
        Assert.Equal(onFoot, onBody);
        // The floor is told of the part that touched it, not of the object that owns the body.
        Assert.Same(foot, onFloor.Other);
        Assert.Same(foot.GetComponent<Collider>(), onFloor.OtherCollider);

        // The foot carries the body: the sphere rests on the floor, the body's origin half a unit above it.
        Assert.Equal(0.75f, body.Transform.Position.Y, 0.03f);
    }

    [Fact]
    public void KinematicBlock_PassingThroughStaticColliders_ReportsNoContact()
    {
        var stage = new PhysicsStage();
        GameObject wall = stage.Add("Wall", new Vector3(-3f, 0f, 0f), new BoxCollider(), new EventLog());
        // At -6 a second the unit block meets the wall at x = -2 and is clear of it again at x =
        // -4, so one second takes it right through.
        GameObject block = stage.Add("Block", Vector3.Zero, new Rigidbody { IsKinematic = true, Velocity = new Vector3(-6f, 0f, 0f) }, new BoxCollider(), new EventLog());

        stage.Run(1f);

        Assert.Empty(wall.Log().Contacts);
        Assert.Empty(block.Log().Contacts);
        Assert.True(block.Transform.Position.X < -5f, "a kinematic block is not stopped by a static collider");
    }
}
