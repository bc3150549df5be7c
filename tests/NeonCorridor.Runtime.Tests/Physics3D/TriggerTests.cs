/*
 * Checks which pairs of colliders report a trigger entry, on which objects, and that triggers
 * don't push. The tests let one shape pass through another on a PhysicsStage and read the Entries
 * kept by the EventLog components. At least one side needs a body, dynamic or kinematic, for an
 * entry to be reported; two static colliders stay silent.
 */
using System.Numerics;
using NeonCorridor.Runtime.Objects;
using NeonCorridor.Runtime.Physics3D;

namespace NeonCorridor.Runtime.Tests.Physics3D;

public class TriggerTests
{
    [Fact]
    public void Trigger_ReportsEachEntryOnce_AndNeverPushes()
    {
        var stage = new PhysicsStage();
        stage.Floor();
        // The volume fills y from 1.25 to 1.75. The ball falls through it and rests with its top
        // at 1, clear of the volume, so the entry has ended.
        GameObject volume = stage.Add("Volume", new Vector3(0f, 1.5f, 0f), new BoxCollider { Size = new Vector3(3f, 0.5f, 3f), IsTrigger = true }, new EventLog());
        GameObject ball = stage.Add("Ball", new Vector3(0f, 3f, 0f), new Rigidbody(), new SphereCollider(), new EventLog());

        stage.Run(2f);

        Assert.Same(ball.GetComponent<Collider>(), Assert.Single(volume.Log().Entries));
        Assert.Same(volume.GetComponent<Collider>(), Assert.Single(ball.Log().Entries));
        // Reaching the floor shows that the volume did not hold the ball up.
        Assert.Equal(0.5f, ball.Transform.Position.Y, 0.03f);
        Assert.Empty(volume.Log().Contacts);

        // Back above the volume, the ball enters a second time on its way down, which adds one
        // entry to each side.
        ball.Transform.Position = new Vector3(0f, 3f, 0f);
        ball.Body().Velocity = Vector3.Zero;
        stage.Run(2f);

        Assert.Equal(2, volume.Log().Entries.Count);
        Assert.Equal(2, ball.Log().Entries.Count);
    }

    [Fact]
    public void StaticTrigger_SeesAKinematicBlockEnter()
    {
        var stage = new PhysicsStage();
        // The near face is at x = -9.5 and the block's front starts at -2, so at 6 a second they
        // meet after 1.25 s. By the end of the run the block is out on the far side, still with
        // one entry.
        GameObject remover = stage.Add("BackRemover", new Vector3(-10f, 0f, 0f), new BoxCollider { Size = new Vector3(1f, 10f, 10f), IsTrigger = true }, new EventLog());
        GameObject block = stage.Add("Block", Vector3.Zero, new Rigidbody { IsKinematic = true }, new BoxCollider { Size = new Vector3(4f, 1f, 2f) }, new EventLog());
        block.Body().Velocity = new Vector3(-6f, 0f, 0f);

        stage.Run(3f);

        Assert.Same(block.GetComponent<Collider>(), Assert.Single(remover.Log().Entries));
        Assert.Same(remover.GetComponent<Collider>(), Assert.Single(block.Log().Entries));
    }

    [Fact]
    public void TriggerRidingAKinematicBlock_SeesTheDynamicPlayer_OnItsObjectAndTheBlock()
    {
        var stage = new PhysicsStage();
        GameObject player = stage.Add("Player", new Vector3(-1f, 1f, 0f), new Rigidbody { UseGravity = false }, new BoxCollider(), new EventLog());
        GameObject block = stage.Add("Block", new Vector3(5f, -5f, 0f), new Rigidbody { IsKinematic = true, Velocity = new Vector3(-6f, 0f, 0f) }, new BoxCollider(), new EventLog());
        var zone = new GameObject("ScoreZone", new BoxCollider { Size = new Vector3(0.5f, 3f, 3f), IsTrigger = true }, new EventLog());
        // The zone's world height is -5 + 6 = 1, level with the player, while the block passes 6
        // below. An entry on the block can therefore only come through its child.
        zone.Transform.LocalPosition = new Vector3(0f, 6f, 0f);
        block.AddChild(zone);

        stage.Run(2f);

        Collider playerCollider = player.GetComponent<Collider>()!;
        // The zone covers the 6 units from x = 5 to the player at -1 in one second, so two seconds
        // take it past.
        Assert.Same(playerCollider, Assert.Single(zone.Log().Entries));
        Assert.Same(playerCollider, Assert.Single(block.Log().Entries));
        Assert.Same(zone.GetComponent<Collider>(), Assert.Single(player.Log().Entries));
        // The player is dynamic, so a solid zone would have swept it along; it must stay where it
        // was.
        Assert.Equal(-1f, player.Transform.Position.X, 0.001f);
    }

    [Fact]
    public void TwoStaticColliders_NeverMeet_EvenWhenCodeMovesATriggerOverTheOther()
    {
        var stage = new PhysicsStage();
        GameObject volume = stage.Add("Volume", new Vector3(5f, 0f, 0f), new BoxCollider { IsTrigger = true }, new EventLog());
        GameObject post = stage.Add("Post", Vector3.Zero, new BoxCollider(), new EventLog());

        stage.Run(0.2f);
        // Neither object has a Rigidbody, so even a full overlap made by moving the transform must
        // leave both logs empty.
        volume.Transform.Position = Vector3.Zero;
        stage.Run(0.2f);

        Assert.Empty(volume.Log().Entries);
        Assert.Empty(post.Log().Entries);
    }
}
