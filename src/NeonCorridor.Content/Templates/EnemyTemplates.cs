using System.Numerics;
using NeonCorridor.Content.Behaviours;
using NeonCorridor.Content.SceneLayout;
using NeonCorridor.Game.Enemies;
using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.Objects;
using NeonCorridor.Runtime.Physics3D;
using NeonCorridor.Runtime.Rendering;

namespace NeonCorridor.Content.Templates;

/// <summary>The robot that lies in wait. Heavy, so its spring, drop and charge come at a pace a player can answer.</summary>
public static class EnemyTemplates
{
    public static void Register(Runtime.Objects.Templates templates) => templates.Define(TemplateNames.Roboto, Robot);

    public static GameObject Robot()
    {
        var size = new Vector3(0.7f, 0.7f, 0.7f);
        var robot = new GameObject(TemplateNames.Roboto)
            .Tagged(Tags.Cubes2)
            .With(
                // Gravity off: the falling kind hangs in the air until it springs its trap; the other kinds
                // switch gravity on themselves and ride the floor.
                Build.Dynamic(Tuning.RobotMass, gravity: false),
                new StartMoving { Velocity = new Vector3(-Tuning.CorridorSpeed, 0f, 0f) },
                new BoxCollider { Size = size },
                new MeshRenderer { Shape = Shape.Box, Material = Palette.Robot, MeshScale = size },
                new BoostAI());
        robot.AddChild(new GameObject("Antenna").At(0f, 0.6f, 0f).With(new MeshRenderer { Shape = Shape.Sphere, Material = Palette.Laser, MeshScale = new Vector3(0.18f, 0.18f, 0.18f) }));
        return robot;
    }
}
