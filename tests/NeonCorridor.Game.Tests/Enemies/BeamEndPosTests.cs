/*
 * Follows a beam's end point from its starting place through its stretch to x 9, a move of its
 * root, and a restart. The steps share one scene and run in order, each starting from the position
 * the last one left.
 */
using System.Numerics;
using NeonCorridor.Game.Enemies;
using NeonCorridor.Game.Shared;
using NeonCorridor.Game.Tests.Level;
using NeonCorridor.Game.Tests.Support;
using NeonCorridor.Runtime.Frames;
using NeonCorridor.Runtime.Objects;

namespace NeonCorridor.Game.Tests.Enemies;

public sealed class BeamEndPosTests
{
    [Fact]
    public void BeamEnd_StartsAtTheRootsHeightAndDepth_StretchesToX9_AndFollowsTheRoot()
    {
        GameHost host = LevelScenes.Host();
        var player = new GameObject(Names.Player);
        player.Transform.LocalPosition = new Vector3(-1.1f, 2f, 2f);
        GameObject beam = player.AddChild(new GameObject(Names.BeamPower));
        beam.Transform.LocalPosition = new Vector3(0.5f, 0.7f, 0f);
        var end = new BeamEndPos();
        GameObject point = beam.AddChild(new GameObject("EndPoint", end));
        host.Scene.Add(player);

        // The beam itself sits at (-0.6, 2.7, 2) in the world, so a y of 2 shows that the height
        // comes from the root, not from the parent.
        Assert.Equal(new Vector3(0f, 2f, 2f), point.Transform.Position);

        host.Run(1);
        // The first frame covers 2.5 × Frame of the 9 units still to go.
        Assert.Equal(9f * 2.5f * GameWorld.Frame, point.Transform.Position.X, 4);

        host.RunFor(3);
        Assert.Equal(9f, point.Transform.Position.X, 2);

        player.Transform.Position += Vector3.UnitY;
        host.RunFor(3);
        Assert.Equal(new Vector3(9f, 3f, 2f), Round(point.Transform.Position));

        // No frame runs after the toggle, so enabling alone must send x back to 0, at the root's
        // new height of 3.
        end.Enabled = false;
        end.Enabled = true;
        Assert.Equal(new Vector3(0f, 3f, 2f), point.Transform.Position);
    }

    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 2), MathF.Round(v.Y, 2), MathF.Round(v.Z, 2));
}
