/*
 * Checks what a ray finds: the nearest collider, triggers included, at the place and size its
 * object has now. Tests place shapes on a PhysicsStage, run it briefly so that they enter the
 * world, then cast rays and compare the hit with hand-worked distances. Some change an object
 * after the run and cast at once, so they depend on queries picking up such changes without a
 * step.
 */
using System.Numerics;
using NeonCorridor.Runtime.Objects;
using NeonCorridor.Runtime.Physics3D;

namespace NeonCorridor.Runtime.Tests.Physics3D;

public class RaycastTests
{
    [Fact]
    public void Raycast_HitsTheNearestCollider_TriggersIncluded_WithinTheDistance()
    {
        var stage = new PhysicsStage();
        stage.Add("Far", new Vector3(9f, 0f, 0f), new BoxCollider());
        stage.Add("Near", new Vector3(5f, 0f, 0f), new BoxCollider());
        stage.Add("Zone", new Vector3(3f, 0f, 0f), new SphereCollider { IsTrigger = true });
        stage.Add("Beside", new Vector3(1f, 3f, 0f), new BoxCollider());
        stage.Run(0.1f);

        // The direction has length 2, yet the distance must come back in world units: the sphere's
        // near side is at 3 - 0.5 = 2.5.
        Assert.True(stage.Physics.Raycast(Vector3.Zero, new Vector3(2f, 0f, 0f), 100f, out RaycastHit hit));
        Assert.Equal("Zone", hit.Collider.GameObject.Name);
        Assert.Equal(2.5f, hit.Distance, 0.001f);
        Assert.Equal(2.5f, hit.Point.X, 0.001f);
        Assert.Equal(-1f, hit.Normal.X, 0.001f);

        // No frame runs after this, so the next ray must already pass through the zone and reach
        // Near at 5 - 0.5 = 4.5.
        stage.Scene.Find("Zone")!.SetActive(false);
        Assert.True(stage.Physics.Raycast(Vector3.Zero, Vector3.UnitX, 100f, out hit));
        Assert.Equal("Near", hit.Collider.GameObject.Name);
        Assert.Equal(4.5f, hit.Distance, 0.001f);

        // The nearest active face is at 4.5, just out of reach of a ray of length 4.
        Assert.False(stage.Physics.Raycast(Vector3.Zero, Vector3.UnitX, 4f, out _));
        Assert.False(stage.Physics.Raycast(Vector3.Zero, -Vector3.UnitX, 100f, out _));
    }

    [Fact]
    public void Raycast_SeesWhereCodeMovedACollider_WithoutWaitingForAStep()
    {
        var stage = new PhysicsStage();
        GameObject target = stage.Add("Target", Vector3.Zero, new BoxCollider());
        stage.Run(0.1f);

        target.Transform.Position = new Vector3(0f, 0f, 8f);

        // The old place must be empty at the same time as the new one is filled; a copy in both
        // would fail here.
        Assert.False(stage.Physics.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, 100f, out _));
        Assert.True(stage.Physics.Raycast(new Vector3(0f, 10f, 8f), -Vector3.UnitY, 100f, out RaycastHit hit));
        Assert.Equal(9.5f, hit.Distance, 0.001f);
    }

    /// <summary>
    /// The top is (centre offset + half height) * scale Y. The boxes give 0.5 * 2 = 1 and (0.5 +
    /// 0.5) * 2 = 2, the sphere 0.5 * 3 = 1.5, and the capsules 1 * 2 = 2 and (-1 + 1) * 2 = 0. A
    /// capsule's Height therefore includes its round ends.
    /// </summary>
    public static TheoryData<Collider, Vector3, float> SizedShapes => new()
    {
        // collider, object scale, expected top face (the ray comes down from y = 10)
        { new BoxCollider { Size = new Vector3(1f, 1f, 1f) }, new Vector3(4f, 2f, 4f), 1f },
        { new BoxCollider { Size = new Vector3(1f, 1f, 1f), Center = new Vector3(0f, 0.5f, 0f) }, new Vector3(4f, 2f, 4f), 2f },
        { new SphereCollider { Radius = 0.5f }, new Vector3(1f, 3f, 1f), 1.5f },
        { new CapsuleCollider { Radius = 0.5f, Height = 2f }, new Vector3(1f, 2f, 1f), 2f },
        { new CapsuleCollider { Radius = 0.5f, Height = 2f, Center = new Vector3(0f, -1f, 0f) }, new Vector3(1f, 2f, 1f), 0f },
    };

    [Theory]
    [MemberData(nameof(SizedShapes))]
    public void Raycast_SeesACollider_SizedByTheObjectsScale_AndShiftedByItsCenter(Collider collider, Vector3 scale, float expectedTop)
    {
        var stage = new PhysicsStage();
        GameObject obj = stage.Add("Shape", Vector3.Zero, collider);
        // Scale is set after the object joins the scene but before the first frame.
        obj.Transform.LocalScale = scale;
        stage.Run(0.05f);

        Assert.True(stage.Physics.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, 100f, out RaycastHit hit));
        Assert.Equal(expectedTop, hit.Point.Y, 0.01f);
    }

    [Fact]
    public void Raycast_FindsAChildCollider_WhereItsBodyCarriedIt()
    {
        var stage = new PhysicsStage();
        // The block has no collider of its own, so a hit can only come from the ring.
        GameObject block = stage.Add("Block", Vector3.Zero, new Rigidbody { IsKinematic = true, Velocity = new Vector3(1f, 0f, 0f) });
        var ring = new GameObject("Ring", new SphereCollider { Radius = 0.3f });
        ring.Transform.LocalPosition = new Vector3(3f, 0f, 0f);
        block.AddChild(ring);

        stage.Run(1f);

        // One second at speed 1 carries the ring from x = 3 to 4.
        Assert.True(stage.Physics.Raycast(new Vector3(4f, 10f, 0f), -Vector3.UnitY, 100f, out RaycastHit hit));
        Assert.Same(ring.GetComponent<Collider>(), hit.Collider);
        // The collider sits on the child but reports the parent's body as the one it is attached
        // to.
        Assert.Same(block.GetComponent<Rigidbody>(), hit.Collider.AttachedBody);
        // With a radius of 0.3, the ring no longer covers its starting place.
        Assert.False(stage.Physics.Raycast(new Vector3(3f, 10f, 0f), -Vector3.UnitY, 100f, out _));
    }
}
