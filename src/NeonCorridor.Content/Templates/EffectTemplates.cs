using System.Numerics;
using NeonCorridor.Content.SceneLayout;
using NeonCorridor.Game.Characters;
using NeonCorridor.Game.Level;
using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.Maths;
using NeonCorridor.Runtime.Objects;
using NeonCorridor.Runtime.Physics3D;
using NeonCorridor.Runtime.Rendering;

namespace NeonCorridor.Content.Templates;

/// <summary>Effects that play where they are made and remove themselves, and the shot of the shooting special.</summary>
public static class EffectTemplates
{
    public static void Register(Runtime.Objects.Templates templates)
    {
        templates.Define(TemplateNames.CrashParticles, CrashParticles);
        templates.Define(TemplateNames.ExplodeFx, () => Burst(TemplateNames.ExplodeFx, Palette.Amber, 60, 5f, 0.7f));
        templates.Define(TemplateNames.CircleParticles, () => Burst(TemplateNames.CircleParticles, Palette.Cyan, 36, 3f, 0.5f));
        templates.Define(TemplateNames.EqulizerBomb, () => Burst(TemplateNames.EqulizerBomb, Palette.Magenta, 80, 6f, 0.9f));
        templates.Define(TemplateNames.UfoEnterance, () => Burst(TemplateNames.UfoEnterance, Palette.Lime, 40, 2.5f, 0.8f));
        templates.Define(TemplateNames.CubeOutline, CubeOutline);
        templates.Define(TemplateNames.Shot, Shot);
    }

    public static GameObject Burst(string name, Rgba color, int count, float speed, float life) =>
        new GameObject(name).With(new ParticleEffect { Burst = count, Rate = 0f, Speed = speed, Lifetime = life, Color = color, Size = 0.12f, RemoveWhenDone = true });

    /// <summary>A crash: sparks and, switched on by a robot's landing, a hazard volume where it fell.</summary>
    private static GameObject CrashParticles()
    {
        GameObject crash = Burst(TemplateNames.CrashParticles, Palette.Red, 70, 4.5f, 0.9f);
        crash.AddChild(new GameObject(Names.Obstacle).Tagged(Tags.Obstacle).Inactive().With(new BoxCollider { IsTrigger = true, Size = new Vector3(1f, 1f, 1.4f) }));
        return crash;
    }

    /// <summary>A glowing outline that marks the block the player landed on and rides away with the corridor.</summary>
    private static GameObject CubeOutline() =>
        new GameObject(TemplateNames.CubeOutline)
            .With(
                new MeshRenderer { Shape = Shape.Box, Material = Palette.Outline, Wireframe = true, MeshScale = new Vector3(1f, 0.1f, 1.4f) },
                new ChildOfBox(),
                new DestroyObjectSec { time = 0.8f });

    /// <summary>
    /// The shooting special's projectile: a small, light, gravity-free clone of the player that smashes the
    /// enemy it meets, wearing the player's face as it flies. It passes through rather than pushes: it is
    /// made inside the player, and a solid one would shove the player off its spot.
    /// </summary>
    private static GameObject Shot() =>
        new GameObject(TemplateNames.Shot)
            .Tagged(Tags.Spike)
            .With(
                Build.Dynamic(0.5f, gravity: false),
                new SphereCollider { Radius = 0.2f, IsTrigger = true },
                new MeshRenderer { Shape = Shape.Box, Material = Palette.Player, Glow = 1.2f, MeshScale = new Vector3(0.4f, 0.4f, 0.4f) },
                new TexAnimHandler(),
                new DestroyObjectSec { time = 1.5f });
}
