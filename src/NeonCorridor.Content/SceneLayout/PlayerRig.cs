using System.Numerics;
using NeonCorridor.Content.Behaviours;
using NeonCorridor.Content.Textures;
using NeonCorridor.Game.Player;
using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.Audio;
using NeonCorridor.Runtime.Maths;
using NeonCorridor.Runtime.Objects;
using NeonCorridor.Runtime.Physics3D;
using NeonCorridor.Runtime.Rendering;

namespace NeonCorridor.Content.SceneLayout;

/// <summary>The player, the bodies made in its image (eye clones, the player the UFO drops off), and what rides with it.</summary>
internal static class PlayerRig
{
    public static readonly Vector3 Home = new(Tuning.PlayerHomeX, Tuning.FloorTop + Tuning.PlayerSize / 2f, Tuning.CorridorZ);

    /// <summary>A player body: box, physics, the character's face, a shield sprite and the tutorial's animator.</summary>
    public static GameObject Body(string name, bool motionEnabled)
    {
        var size = new Vector3(Tuning.PlayerSize);
        var body = new GameObject(name)
            .Tagged(Tags.Player)
            .With(
                new Rigidbody { Mass = Tuning.PlayerMass, FreezeRotation = true, Friction = 0.4f },
                new BoxCollider { Size = size },
                new MeshRenderer { Shape = Shape.Box, Material = Palette.Player, MeshScale = size, Texture = ProceduralTextures.Character0 },
                new Animator { Enabled = false },
                new PlayerMovement { Enabled = motionEnabled });
        body.AddChild(new GameObject(Names.Shield).With(new SpriteRenderer { Color = Palette.Cyan.WithAlpha(0f), Size = new Vector2(1.6f, 1.6f) }));
        return body;
    }

    public static void Register(Runtime.Objects.Templates templates)
    {
        templates.Define(TemplateNames.EyeClone, () => Body(TemplateNames.EyeClone, motionEnabled: true));
        templates.Define(TemplateNames.Player2, () => Body(TemplateNames.Player2, motionEnabled: true));
    }

    public static GameObject Player()
    {
        GameObject player = Body(Names.Player, motionEnabled: false).At(Home);
        Animator animator = player.GetComponent<Animator>()!;
        animator.Define(Triggers.Next, new AnimationClip(0.6f, Hop));
        return player;
    }

    /// <summary>The boost's flame beside the player; its effect is switched on when a run starts.</summary>
    public static GameObject Boost() =>
        new GameObject(Names.Boost)
            .At(Home)
            .With(new Follow { Target = Names.Player, Offset = new Vector3(-0.55f, 0f, 0f) })
            .Children(new GameObject(Names.BoostFx).Inactive().With(new ParticleEffect { Rate = 40f, Speed = 1.5f, Lifetime = 0.35f, Color = Palette.Cyan, Size = 0.1f }));

    /// <summary>The touch controls of a run; while active the kit's strip shows.</summary>
    public static GameObject MobileControls(Runtime.Frames.GameHost host) =>
        new GameObject(Names.MobileControls).Inactive().With(new MobileControlInput { ctrl = host.Kit }, new KitSwitch());

    /// <summary>The beam of the beam and shield characters, off until a run of theirs starts.</summary>
    public static GameObject BeamPower() =>
        new GameObject(Names.BeamPower)
            .Inactive()
            .With(new Follow { Target = Names.Player })
            .Children(new GameObject(Names.Beam)
                .Tagged(Tags.Spike)
                .With(
                    new AudioPlayer { Enabled = false },
                    new LineRenderer { Enabled = false, Color = Palette.Cyan, Width = 0.12f },
                    new ParticleEffect { Enabled = false, Color = Palette.Cyan },
                    new BoxCollider { IsTrigger = true, Enabled = false, Size = new Vector3(10f, 0.4f, 0.6f), Center = new Vector3(5f, 0f, 0f) })
                .Children(new GameObject(Names.Target).Inactive().With(new SpriteRenderer { Color = Palette.Cyan, Size = new Vector2(0.6f, 0.6f) })));

    /// <summary>The UFO of the UFO character: named and waiting; its flight comes with the UFO's own work.</summary>
    public static GameObject Ufo() =>
        new GameObject(Names.UfoPlane)
            .Inactive()
            .With(new Game.Enemies.UfoAnimate())
            .Children(new GameObject(Names.UfoTeleport).With(new SpriteRenderer { Color = Palette.Lime.WithAlpha(0.5f) }));

    private static void Hop(GameObject player, float t)
    {
        // The tutorial's demonstration: a little hop and spin on the spot.
        float lift = MathF.Sin(t * MathF.PI) * 0.5f;
        Vector3 p = player.Transform.LocalPosition;
        player.Transform.LocalPosition = new Vector3(p.X, Home.Y + lift, p.Z);
        player.Transform.LocalRotation = MathX.Euler(0, 0, -360f * t);
    }
}
