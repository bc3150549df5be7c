/*
 * Checks that the 3D world follows objects as they are disabled, deactivated, destroyed, reloaded
 * or stripped of their body. The tests look at this from several sides: the world's body and
 * collider counts, whether a box still finds support, and what a raycast hits. Most use a
 * PhysicsStage, while the reload test drives a GameHost directly because it needs Load and
 * RequestReload. Counts are compared as pairs of bodies first, colliders second.
 */
using System.Numerics;
using NeonCorridor.Runtime.Frames;
using NeonCorridor.Runtime.Objects;
using NeonCorridor.Runtime.Physics3D;

namespace NeonCorridor.Runtime.Tests.Physics3D;

public class LifecycleTests
{
    [Fact]
    public void DisabledCollider_NoLongerCollides_AndCollidesAgainOnceReEnabled()
    {
        var stage = new PhysicsStage();
        GameObject floor = stage.Floor();
        GameObject box = stage.Box(new Vector3(0f, 0.5f, 0f));
        stage.Run(0.5f);
        Assert.Single(box.Log().Contacts);

        floor.GetComponent<Collider>()!.Enabled = false;
        stage.Run(0.5f);
        Assert.True(box.Transform.Position.Y < -0.5f, $"the box falls through the switched-off floor, at {box.Transform.Position.Y}");

        // The box is now below the floor's top, so it is put back above and its falling speed
        // cleared before the floor returns.
        box.Transform.Position = new Vector3(0f, 2f, 0f);
        box.Body().Velocity = Vector3.Zero;
        floor.GetComponent<Collider>()!.Enabled = true;
        stage.Run(1.5f);

        Assert.Equal(0.5f, box.Transform.Position.Y, 0.03f);
        // One contact from the first rest and one from this landing.
        Assert.Equal(2, box.Log().Contacts.Count);
    }

    /// <summary>
    /// The ways of taking an object out of the world that RemovedObjects_LeaveTheWorld tries;
    /// Remove carries them out.
    /// </summary>
    public enum Removal
    {
        Destroy,
        Deactivate,
        DeactivateParent,
    }

    [Theory]
    [InlineData(Removal.Destroy)]
    [InlineData(Removal.Deactivate)]
    [InlineData(Removal.DeactivateParent)]
    public void RemovedObjects_LeaveTheWorld(Removal removal)
    {
        var stage = new PhysicsStage();
        GameObject holder = stage.Add("Holder", Vector3.Zero);
        // The floor is a child so that it can also be removed through its parent. It has no
        // Rigidbody and so adds to the collider count only.
        GameObject floor = holder.AddChild(new GameObject("Floor", new BoxCollider { Size = new Vector3(20f, 1f, 20f) }));
        floor.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        GameObject box = stage.Box(new Vector3(0f, 0.5f, 0f));
        stage.Run(0.5f);
        // One body, the box; two colliders, the box and the floor.
        Assert.Equal((1, 2), (stage.Physics.BodyCount, stage.Physics.ColliderCount));

        Remove(stage, floor, removal);
        stage.Run(0.5f);
        Assert.Equal((1, 1), (stage.Physics.BodyCount, stage.Physics.ColliderCount));
        Assert.True(box.Transform.Position.Y < -0.5f, $"the box falls once the floor is gone, at {box.Transform.Position.Y}");

        Remove(stage, box, removal);
        stage.Run(0.1f);
        Assert.Equal((0, 0), (stage.Physics.BodyCount, stage.Physics.ColliderCount));
        // The ray runs down through where both objects stood, so queries must have forgotten them
        // as well as the counts.
        Assert.False(stage.Physics.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, 100f, out _));
    }

    /// <summary>
    /// Takes obj out of the world in the chosen way; the world is checked only after the caller has
    /// run some frames.
    /// </summary>
    private static void Remove(PhysicsStage stage, GameObject obj, Removal removal)
    {
        switch (removal)
        {
            case Removal.Destroy:
                stage.Scene.Destroy(obj);
                break;
            case Removal.Deactivate:
                obj.SetActive(false);
                break;
            // The floor goes with its holder. The box is a root without a parent, so it is
            // deactivated itself.
            case Removal.DeactivateParent:
                (obj.Transform.Parent?.GameObject ?? obj).SetActive(false);
                break;
        }
    }

    [Fact]
    public void DeactivatedFloor_ComesBackIntoTheWorld_WhenReactivated()
    {
        var stage = new PhysicsStage();
        GameObject floor = stage.Floor();
        // Switched off before the first frame, so the floor first has to enter the world through
        // the later reactivation.
        floor.SetActive(false);
        GameObject box = stage.Box(new Vector3(0f, 2f, 0f));
        // Kept short so that the box, starting at 2, is still above the floor's place when the
        // floor returns.
        stage.Run(0.2f);

        floor.SetActive(true);
        stage.Run(1.5f);

        Assert.Equal(0.5f, box.Transform.Position.Y, 0.03f);
        Assert.Single(box.Log().Contacts);
    }

    [Fact]
    public void SceneReload_RebuildsTheWorld_WithoutLeftovers_AndKeepsSurvivors()
    {
        var host = new GameHost();
        GameObject? box = null;
        // The callback runs again on reload and reassigns box, so the checks after the reload look
        // at the new one.
        host.Load(scene =>
        {
            scene.Add(new GameObject("Floor", new BoxCollider { Size = new Vector3(20f, 1f, 20f) }) { Transform = { LocalPosition = new Vector3(0f, -0.5f, 0f) } });
            box = scene.Add(new GameObject("Box", new Rigidbody(), new BoxCollider()) { Transform = { LocalPosition = new Vector3(0f, 3f, 0f) } });
        });
        // Set at z = 30, beyond the floor's edge at 10, and free of gravity, so it drifts along X
        // without touching anything.
        var keeper = new GameObject("Keeper", new Rigidbody { UseGravity = false, Velocity = new Vector3(1f, 0f, 0f) }, new SphereCollider()) { Transform = { LocalPosition = new Vector3(0f, 5f, 30f) } };
        host.Scene.Add(keeper);
        host.Scene.KeepAcrossReloads(keeper);
        Run(host, 1.5f);
        Assert.Equal(0.5f, box!.Transform.Position.Y, 0.03f);

        host.RequestReload();
        Run(host, 0.1f);
        // Bodies are the new box and the keeper; colliders are those two and the new floor.
        // Anything left from the old scene would raise these numbers.
        Assert.Equal((2, 3), (host.Physics.BodyCount, host.Physics.ColliderCount));
        // The old box had settled at 0.5; a rebuilt one has barely begun to fall from 3.
        Assert.Equal(3f, box.Transform.Position.Y, 0.1f);
        Run(host, 1.5f);

        Assert.Equal(0.5f, box.Transform.Position.Y, 0.03f);
        // The three runs add up to 1.5 + 0.1 + 1.5 = 3.1 seconds at speed 1, so the reload neither
        // reset nor paused the keeper.
        Assert.Equal(3.1f, keeper.Transform.Position.X, 0.03f);
    }

    private static void Run(GameHost host, float seconds)
    {
        // Rounding keeps a product just under a whole number from losing a frame: 0.1 s must give
        // 6 frames.
        for (int i = 0; i < (int)MathF.Round(seconds * 60f); i++)
        {
            host.Frame(1f / 60f);
        }
    }

    [Fact]
    public void ColliderUnderABodyThatGoesAway_StaysInTheWorldAsStatic()
    {
        var stage = new PhysicsStage();
        GameObject block = stage.Add("Block", Vector3.Zero, new Rigidbody { IsKinematic = true, Velocity = new Vector3(-1f, 0f, 0f) }, new BoxCollider());
        stage.Run(0.5f);

        // Only the body is switched off. The collider stays enabled and must remain as a static
        // one where the block had got to, x = -0.5.
        block.Body().Enabled = false;
        stage.Run(0.5f);

        Assert.Equal((0, 1), (stage.Physics.BodyCount, stage.Physics.ColliderCount));
        Assert.Null(block.GetComponent<Collider>()!.AttachedBody);
        // Half a second later it has not moved on, as no body carries it any more.
        Assert.Equal(-0.5f, block.Transform.Position.X, 0.03f);
        Assert.True(stage.Physics.Raycast(new Vector3(-0.5f, 10f, 0f), -Vector3.UnitY, 100f, out RaycastHit hit));
        Assert.Same(block.GetComponent<Collider>(), hit.Collider);
    }
}
