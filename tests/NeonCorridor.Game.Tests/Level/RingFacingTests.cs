using System.Numerics;
using NeonCorridor.Content.Autoplay;
using NeonCorridor.Content.Behaviours;
using NeonCorridor.Game.Player;
using NeonCorridor.Game.Shared;
using NeonCorridor.Game.Tests.Support;
using NeonCorridor.Runtime.Objects;
using NeonCorridor.Runtime.Rendering;

namespace NeonCorridor.Game.Tests.Level;

/// <summary>Rings read as rings while they come in, and are passed through at their own heading.</summary>
public sealed class RingFacingTests
{
    /// <summary>
    /// Level 3's first ring, played by the bot in the real scene: far up the corridor its hole is turned to
    /// the camera (it was seen edge-on, a thin line, before), it turns no more than a little on each frame,
    /// and at the player's spot it is drawn at its heading, the one its hole and rim keep throughout.
    /// </summary>
    [Fact]
    public void ARing_ShowsItsHoleToTheCameraAsItComesIn_AndIsPassedAtItsOwnHeading()
    {
        GameWorld world = GameWorld.Launch();
        world.Manager.StartGame(3);
        var bot = new AutoplayBot(world.Host);
        Vector3 camera = world.Find(Names.MainCamera).Position;
        GameObject? ring = null;
        var far = new List<float>();
        var turns = new List<float>();
        float? atPlayer = null;
        float? last = null;
        for (int frame = 0; frame < 60 * 15 && atPlayer is null; frame++)
        {
            world.Step(bot.Fill);
            ring ??= world.Scene.Roots.SelectMany(Descendants).FirstOrDefault(o => o.Name == TemplateNames.Circle3D && o.ActiveInHierarchy);
            if (ring?.GetComponent<MeshRenderer>() is not { } mesh)
            {
                continue;
            }

            Vector3 axis = Vector3.Transform(Vector3.Transform(Vector3.UnitZ, mesh.MeshRotation), ring.Transform.Rotation);
            float x = ring.Position.X;
            if (x > RingFacing.FarX + 0.5f)
            {
                far.Add(AngleToLine(axis, camera - ring.Position));
            }

            float yaw = MathF.Atan2(axis.X, axis.Z);
            if (last is float before)
            {
                turns.Add(MathF.Abs(yaw - before));
            }

            last = yaw;
            if (MathF.Abs(x - PlayerMovement.HomeX) < 0.2f)
            {
                atPlayer = AngleToLine(axis, Vector3.Transform(Vector3.UnitX, ring.Transform.Rotation));
            }
        }

        Assert.NotEmpty(far);
        Assert.All(far, angle => Assert.InRange(angle, 0f, 3f));
        Assert.InRange(turns.Max(), 0f, 3f);
        Assert.NotNull(atPlayer);
        Assert.InRange(atPlayer!.Value, 0f, 0.5f);
    }

    /// <summary>Degrees between a ring's axis and a line, either way along it: a ring turned half round looks the same.</summary>
    private static float AngleToLine(Vector3 axis, Vector3 line)
    {
        float cos = MathF.Abs(Vector3.Dot(Vector3.Normalize(axis with { Y = 0 }), Vector3.Normalize(line with { Y = 0 })));
        return MathF.Acos(Math.Min(1f, cos)) * 180f / MathF.PI;
    }

    private static IEnumerable<GameObject> Descendants(GameObject root)
    {
        yield return root;
        foreach (Runtime.Objects.Transform child in root.Transform.Children)
        {
            foreach (GameObject o in Descendants(child.GameObject))
            {
                yield return o;
            }
        }
    }
}
