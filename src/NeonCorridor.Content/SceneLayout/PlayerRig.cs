using System.Numerics;
using NeonCorridor.Content.Behaviours;
using NeonCorridor.Content.Textures;
using NeonCorridor.Game.Characters;
using NeonCorridor.Game.Enemies;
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
    /// <summary>The player and its clones pass through each other: the clones are made on the player's spot.</summary>
    private const int PlayerBodies = 1;

    public static readonly Vector3 Home = new(Tuning.PlayerHomeX, Tuning.FloorTop + Tuning.PlayerSize / 2f, Tuning.CorridorZ);

    /// <summary>A player body: box, physics, the character's face, a shield sprite and the tutorial's animator.</summary>
    public static GameObject Body(string name, bool motionEnabled)
    {
        var size = new Vector3(Tuning.PlayerSize);
        var body = new GameObject(name)
            .Tagged(Tags.Player)
            .With(
                new Rigidbody { Mass = Tuning.PlayerMass, FreezeRotation = true, Friction = 0f },
                new BoxCollider { Size = size, PassThroughGroup = PlayerBodies },
                new MeshRenderer { Shape = Shape.Box, Material = Palette.Player, MeshScale = size, Texture = CharacterTextures.Frame(0, 0) },
                new Animator { Enabled = false },
                new PlayerMovement { Enabled = motionEnabled },
                Character());
        // The shield is a bubble just in front of the body (in its middle the box would hide it): a bright rim
        // round the body, a dome where the floor is in front of its lower half, and a faint tint through
        // which the face still shows.
        body.AddChild(new GameObject(Names.Shield).At(0f, 0f, 0.9f).With(new SpriteRenderer { Picture = CharacterTextures.ShieldBubble, Color = Palette.Cyan.WithAlpha(0f), Size = new Vector2(1.7f, 1.7f) }));
        return body;
    }

    public static void Register(Runtime.Objects.Templates templates)
    {
        templates.Define(TemplateNames.EyeClone, () => Body(TemplateNames.EyeClone, motionEnabled: true).With(new CloneSpread()));
        templates.Define(TemplateNames.Player2, () => Body(TemplateNames.Player2, motionEnabled: true));
    }

    public static GameObject Player()
    {
        GameObject player = Body(Names.Player, motionEnabled: false).At(Home);
        Animator animator = player.GetComponent<Animator>()!;
        animator.Define(Triggers.Next, TutorialMoves());
        return player;
    }

    /// <summary>The character every body wears: its frames, and the special it publishes.</summary>
    public static TexAnimHandler Character() =>
        new()
        {
            Robot = CharacterTextures.Frames(0),
            EvilRobot = CharacterTextures.Frames(1),
            EyeTexures = CharacterTextures.Frames(2),
            SmileTexures = CharacterTextures.Frames(3),
            Alein = CharacterTextures.Frames(4),
            EvilSkull = CharacterTextures.Frames(5),
            Zombie = CharacterTextures.Frames(6),
        };

    /// <summary>The boost's flame beside the player; its effect is switched on when a run starts.</summary>
    public static GameObject Boost() =>
        new GameObject(Names.Boost)
            .At(Home)
            .With(new Follow { Target = Names.Player, Offset = new Vector3(-0.55f, 0f, 0f) })
            .Children(new GameObject(Names.BoostFx).Inactive().With(new ParticleEffect { Rate = 40f, Speed = 1.5f, Lifetime = 0.35f, Color = Palette.Cyan, Size = 0.1f }));

    /// <summary>The touch controls of a run; while active the kit's strip shows.</summary>
    public static GameObject MobileControls(Runtime.Frames.GameHost host) =>
        new GameObject(Names.MobileControls).Inactive().With(new MobileControlInput { ctrl = host.Kit }, new KitSwitch());

    /// <summary>The beam of the beam and shield characters, off until a run of theirs starts; its end runs out ahead of the player.</summary>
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
                    new BoxCollider { IsTrigger = true, Enabled = false, Size = new Vector3(10f, 0.4f, 0.6f), Center = new Vector3(5f, 0f, 0f) },
                    new BeamLine())
                .Children(new GameObject(Names.Target).Inactive().With(
                    new SpriteRenderer { Color = Palette.Cyan, Size = new Vector2(0.6f, 0.6f) },
                    new BeamEndPos())));

    /// <summary>
    /// Where the UFO waits, off screen behind the player and above the lane, until it is called: coming
    /// from behind, it meets only what the player has already passed, not the whole corridor ahead.
    /// </summary>
    public static readonly Vector3 UfoStart = new(-7.6f, 2.4f, Tuning.CorridorZ);

    /// <summary>The hull can be touched this long after the UFO is called; its beam takes hold no sooner, so it draws the player into the hull, not past it.</summary>
    private const float UfoSolidAfter = 1.4f;

    /// <summary>The saucer lies level at this tilt; lifting and sinking tip its nose up and down from here.</summary>
    public static readonly Vector3 UfoLevel = new(85f, 270f, 90f);

    /// <summary>
    /// The UFO of the alien: a saucer with running lights, a beam that reaches down to the floor to draw
    /// the player up, engine sparks ("fx") and a glowing rim ("Line"). The saucer's belly is its local +z,
    /// which its tilt turns to face the floor.
    /// </summary>
    public static GameObject Ufo()
    {
        GameObject ufo = new GameObject(Names.UfoPlane)
            .Inactive()
            .At(UfoStart)
            .Turned(UfoLevel.X, UfoLevel.Y, UfoLevel.Z)
            .With(
                new Rigidbody { Mass = 50f, UseGravity = false, FreezeRotation = true, Friction = 0f },
                new CapsuleCollider { Enabled = false, Radius = 0.45f, Height = 1.5f },
                new MeshRenderer
                {
                    Shape = Shape.Sphere,
                    Material = Palette.Player,
                    Color = new Rgba(0.85f, 0.9f, 1f),
                    MeshScale = new Vector3(1.6f, 0.5f, 1.6f),
                    MeshRotation = MathX.Euler(90f, 0f, 0f),
                    Texture = CharacterTextures.UfoFrame(0),
                },
                new UfoAnimate { Ufo = CharacterTextures.UfoFrames() });
        ufo.AddChild(new GameObject(Names.UfoTeleport)
            .At(0f, 0f, 1.55f)
            .With(
                // A body of its own, so what passes through the beam is not a bump of the saucer's.
                new Rigidbody { Mass = 1f, UseGravity = false, FreezeRotation = true },
                new BoxCollider { IsTrigger = true, Enabled = false, Size = new Vector3(0.5f, 1.2f, 2.9f) },
                new ColliderAfter { Seconds = UfoSolidAfter },
                new SpriteRenderer { Picture = CharacterTextures.UfoBeam, Color = Palette.Lime.WithAlpha(0.55f), Size = new Vector2(0.9f, 3.1f) })
            .Children(new GameObject(Names.Suck).With(new ParticleEffect { Rate = 30f, Speed = 1.2f, Lifetime = 0.9f, Color = Palette.Lime, Size = 0.08f })));
        // The dome and the engine sparks go together when the UFO is left.
        ufo.AddChild(new GameObject(Names.Fx)
            .With(new ParticleEffect { Rate = 25f, Speed = 0.8f, Lifetime = 0.4f, Color = Palette.Magenta, Size = 0.07f })
            .Children(new GameObject("Dome").At(0f, 0f, -0.22f).With(new MeshRenderer { Shape = Shape.Sphere, Material = Palette.Beam, Color = Palette.Cyan.WithAlpha(0.8f), MeshScale = new Vector3(0.6f, 0.6f, 0.6f) })));
        ufo.AddChild(new GameObject(Names.Line).With(new LineRenderer { Color = Palette.Lime, Width = 0.05f, Dotted = true }, new RimLine { Radius = 0.82f }));
        return ufo;
    }

    /// <summary>
    /// The tutorial's demonstrations, one per step, in turn: a wave, a double jump, a turn to show off the
    /// look, a swell, a dash forward and back, and a flip to finish. Each ends where it began.
    /// </summary>
    private static AnimationClip TutorialMoves()
    {
        int move = -1;
        float last = 1f;
        return new AnimationClip(0.9f, (player, t) =>
        {
            if (t <= last)
            {
                move = (move + 1) % 6;
            }

            last = t;
            Pose(player, move, t);
        });
    }

    private static void Pose(GameObject player, int move, float t)
    {
        float arc = MathF.Sin(t * MathF.PI);
        Vector3 at = Home;
        Quaternion turn = Quaternion.Identity;
        Vector3 size = Vector3.One;
        switch (move)
        {
            case 0:
                turn = MathX.Euler(0f, 0f, 25f * MathF.Sin(t * MathF.PI * 4f) * (1f - t));
                break;
            case 1:
                at.Y += MathF.Abs(MathF.Sin(t * MathF.PI * 2f)) * (t < 0.5f ? 0.6f : 1f);
                break;
            case 2:
                turn = MathX.Euler(0f, 360f * t, 0f);
                break;
            case 3:
                size = new Vector3(1f + 0.35f * arc);
                break;
            case 4:
                at.X += 1.4f * MathF.Sin(t * MathF.PI * 2f) * (t < 0.5f ? 1f : 0.3f);
                break;
            default:
                at.Y += 0.8f * arc;
                turn = MathX.Euler(0f, 0f, -360f * t);
                break;
        }

        player.Transform.LocalPosition = at;
        player.Transform.LocalRotation = turn;
        player.Transform.LocalScale = size;
    }
}
