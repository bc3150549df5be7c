/*
 * Exercises the portal component in its two roles, which depend on the name of the object it sits
 * on: a button that shuts down a laser, and a gate that swallows blocks. The button tests use
 * LaserScene, a small hand-built laser piece, and follow it over time after a contact. The gate
 * test needs just two objects and a contact. Contacts are sent through LevelScenes.Enter once a
 * first frame has run.
 */
using System.Numerics;
using NeonCorridor.Game.Enemies;
using NeonCorridor.Game.Shared;
using NeonCorridor.Game.Tests.Level;
using NeonCorridor.Runtime.Frames;
using NeonCorridor.Runtime.Objects;
using NeonCorridor.Runtime.Physics3D;

namespace NeonCorridor.Game.Tests.Enemies;

public sealed class PortalTests
{
    [Fact]
    public void LaserButton_PressedByThePlayer_LightsAndSinksTheLaser_ButItStaysSolidForOneSecond()
    {
        var scene = new LaserScene();
        scene.Host.Run(1);

        LevelScenes.Enter(scene.Button, scene.Host.Add(Names.Player, new BoxCollider()));

        // The two looks swap during the contact itself, before another frame runs, and the
        // explosion appears at the button's own position.
        Assert.False(scene.Button.FindChild(Names.PortalBtn)!.ActiveSelf);
        Assert.True(scene.Button.FindChild(Names.PortalBtnOn)!.ActiveSelf);
        GameObject blast = Assert.Single(scene.Host.Scene.Named(TemplateNames.ExplodeFx + "(Clone)"));
        Assert.Equal(scene.Button.Transform.Position, blast.Transform.Position);

        // At 0.95 s the collider must still block, and at 1.05 s it must not.
        scene.Host.RunFor(0.95);
        Assert.True(scene.LaserCollider.Enabled);
        // The target starts at y 2 and ends at -1; a height strictly between shows that it sinks
        // gradually instead of jumping there.
        Assert.InRange(scene.Target.Transform.Position.Y, -0.99f, 1.9f);

        scene.Host.RunFor(0.1);
        Assert.False(scene.LaserCollider.Enabled);

        scene.Host.RunFor(2);
        Assert.Equal(-1f, scene.Target.Transform.Position.Y, 2);
        // The expected value borrows the measured y, so this compares x and z alone: the target
        // must sink straight down.
        Assert.Equal(LaserScene.TargetAt with { Y = scene.Target.Transform.Position.Y }, scene.Target.Transform.Position);
        Assert.Empty(scene.Host.Failures());
    }

    [Fact]
    public void LaserButton_TouchedByAnEyeClone_DoesNothing()
    {
        var scene = new LaserScene();
        scene.Host.Run(1);

        // The clone differs from the player of the test above only in its name, so the name must
        // be what the button goes by.
        LevelScenes.Enter(scene.Button, scene.Host.Add(Names.EyeCloneClone, new BoxCollider()));
        // Two seconds outlast the one-second delay, so a shutdown that was merely scheduled would
        // show up too.
        scene.Host.RunFor(2);

        Assert.True(scene.Button.FindChild(Names.PortalBtn)!.ActiveSelf);
        Assert.False(scene.Button.FindChild(Names.PortalBtnOn)!.ActiveSelf);
        Assert.True(scene.LaserCollider.Enabled);
        Assert.Equal(LaserScene.TargetAt, scene.Target.Transform.Position);
        Assert.Empty(scene.Host.Scene.Named(TemplateNames.ExplodeFx + "(Clone)"));
    }

    /// <summary>
    /// Both gate names swallow a block tagged Cubes, while Cubes2 and Floor are left alone. The
    /// last row puts the same component on a laser button, where even a Cubes block must survive.
    /// </summary>
    [Theory]
    [InlineData(Names.Portal, Tags.Cubes, true)]
    [InlineData(Names.PortalClone, Tags.Cubes, true)]
    [InlineData(Names.PortalClone, Tags.Cubes2, false)]
    [InlineData(Names.PortalClone, Tags.Floor, false)]
    [InlineData(Names.LaserButton, Tags.Cubes, false)]
    public void Portal_SwallowsScoreCubesOnly(string portalName, string blockTag, bool swallowed)
    {
        GameHost host = LevelScenes.Host();
        GameObject gate = host.Add(portalName, new portal(), new BoxCollider { IsTrigger = true });
        GameObject block = host.Add("Block", new BoxCollider());
        block.Tag = blockTag;
        host.Run(1);

        LevelScenes.Enter(gate, block);
        host.Run(1);

        Assert.Equal(swallowed, block.IsDestroyed);
        Assert.False(gate.IsDestroyed);
    }

    /// <summary>A laser piece: the button "Portal 1" with its two looks, beside "Electricity" and its end "Target".</summary>
    private sealed class LaserScene
    {
        /// <summary>
        /// A world position, used both to place the target and to check that it has not moved.
        /// </summary>
        public static readonly Vector3 TargetAt = new(5f, 2f, 2f);

        public LaserScene()
        {
            Host.Templates.Define(TemplateNames.ExplodeFx, () => new GameObject(TemplateNames.ExplodeFx));
            var piece = new GameObject("Lazer(Clone)");
            Button = piece.AddChild(new GameObject(Names.LaserButton, new portal(), new BoxCollider { IsTrigger = true }));
            // Relative to the piece, which is later placed at (2, 0, 2), so the button ends up at
            // (5, 0.3, 2) in the world.
            Button.Transform.LocalPosition = new Vector3(3f, 0.3f, 0f);
            Button.AddChild(new GameObject(Names.PortalBtn));
            Button.AddChild(new GameObject(Names.PortalBtnOn)).SetActive(false);
            LaserCollider = new BoxCollider();
            GameObject laser = piece.AddChild(new GameObject(Names.Electricity, LaserCollider));
            Target = laser.AddChild(new GameObject(Names.Target));
            piece.Transform.LocalPosition = new Vector3(2f, 0f, 2f);
            Host.Scene.Add(piece);
            // Set last, in world space: the target hangs two levels below the piece, and moving
            // the piece afterwards would carry it away from TargetAt.
            Target.Transform.Position = TargetAt;
        }

        /// <summary>
        /// The initializer runs before the constructor's body, which already needs the host to
        /// define a template.
        /// </summary>
        public GameHost Host { get; } = LevelScenes.Host();

        public GameObject Button { get; }

        public BoxCollider LaserCollider { get; }

        public GameObject Target { get; }
    }
}
