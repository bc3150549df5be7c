using System.Numerics;
using NeonCorridor.Content.Behaviours;
using NeonCorridor.Content.SceneLayout;
using NeonCorridor.Content.Textures;
using NeonCorridor.Game.Level;
using NeonCorridor.Game.LinkGame;
using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.Objects;
using NeonCorridor.Runtime.Physics2D;
using NeonCorridor.Runtime.Rendering;

namespace NeonCorridor.Content.Templates;

/// <summary>
/// The link game's templates: the ball with its drag line and inner circle, the edge spike, the
/// bouncing spike and the outline a merge leaves. Sizes are world units; the playfield is about 8 high.
/// </summary>
public static class LinkTemplates
{
    public const float BallRadius = 0.3f;
    public const float InnerRadius = 0.15f;
    public const float EndPointRadius = 0.1f;

    /// <summary>
    /// Light enough that the link's one small push (0.013) sends a ball at about 1.3 units a second,
    /// so linked balls meet within a second or two.
    /// </summary>
    public const float BallMass = 0.0002f;

    /// <summary>A hundred balls' worth, so smashing balls barely slows the bouncing spike.</summary>
    public const float BouncerMass = 0.02f;

    /// <summary>Heavy, so a ball's bump does not move a spike resting at its edge.</summary>
    public const float SpikeMass = 10f;

    /// <summary>Balls pass through one another, so linked balls can meet and their inner circles overlap.</summary>
    public const int BallsPassThrough = -1;

    /// <summary>Seconds from a link to a withdrawing spike's removal.</summary>
    public const float SpikeRemovalDelay = 0.6f;

    public static void Register(Runtime.Objects.Templates templates)
    {
        templates.Define(TemplateNames.BallPlayer, Ball);
        templates.Define(TemplateNames.Spike, Spike);
        templates.Define(TemplateNames.BallOutline, Outline);
    }

    public static GameObject Ball()
    {
        var ball = new GameObject(TemplateNames.BallPlayer)
            .Tagged(Tags.Ball)
            .With(
                new Rigidbody2D { Mass = BallMass, FreezeRotation = true },
                new CircleCollider2D { Radius = BallRadius, Bounciness = 1f, Friction = 0f, CollisionGroup = BallsPassThrough, Enabled = false },
                new BallMovement(),
                new SpriteRenderer { Picture = LinkTextures.Ball, Color = Palette.Cyan, Size = new Vector2(BallRadius * 2.6f) });
        var endPoint = new GameObject(Names.EndPoint).With(
            new EndMousePosition(),
            new SpriteRenderer { Picture = LinkTextures.Dot, Color = Palette.Magenta, Size = new Vector2(0.34f) },
            new CircleCollider2D { IsTrigger = true, Radius = EndPointRadius });
        var line = new GameObject(Names.LineRenderer)
            .With(new LineRenderer { Dotted = true, Color = Palette.Magenta, Width = 0.07f }, new LineDots())
            .Children(new GameObject(Names.LineStart), endPoint)
            .Inactive();
        var inner = new GameObject(Names.BallCollider)
            .Tagged(Tags.BallCollider)
            .With(new CircleCollider2D { IsTrigger = true, Radius = InnerRadius, Enabled = false }, new CollideCircles());
        return ball.Children(line, inner);
    }

    /// <summary>
    /// An edge spike standing on its position, tip along its own +y. Its blade leaves out the bottom of
    /// the picture, so a spike resting just past its marker never touches the wall behind the marker.
    /// </summary>
    public static GameObject Spike() =>
        new GameObject(TemplateNames.Spike)
            .Tagged(Tags.Spike)
            .With(
                new Rigidbody2D { Mass = SpikeMass, FreezeRotation = true },
                new PolygonCollider2D { Points = [new(-0.155f, 0.06f), new(0.155f, 0.06f), new(0f, 0.37f)], Friction = 0f, Enabled = false },
                new SpikeMove(),
                new DestroyObjectSec { time = SpikeRemovalDelay, Enabled = false })
            .Children(SpikePicture(Palette.Magenta, new Vector2(0.42f, 0.4f)).At(0f, 0.2f, 0f));

    /// <summary>The spike that flies about like a ball; it comes with the scene.</summary>
    public static GameObject BouncingSpike(string name) =>
        new GameObject(name)
            .With(
                new Rigidbody2D { Mass = BouncerMass, FreezeRotation = true },
                new PolygonCollider2D { Points = [new(-0.2f, -0.17f), new(0.2f, -0.17f), new(0f, 0.23f)], Bounciness = 1f, Friction = 0f, Enabled = false },
                new SpikeBounce())
            .Children(SpikePicture(Palette.Amber, new Vector2(0.48f, 0.44f)));

    /// <summary>A ring that spreads from a ball that went, with a few sparks.</summary>
    public static GameObject Outline() =>
        new GameObject(TemplateNames.BallOutline)
            .With(new SpriteRenderer { Picture = LinkTextures.Ring, Color = Palette.Cyan, Size = new Vector2(BallRadius * 2.6f) }, new RingPulse())
            .Children(EffectTemplates.Burst("Sparks", Palette.Cyan, 18, 1.6f, 0.4f));

    private static GameObject SpikePicture(Runtime.Maths.Rgba color, Vector2 size) =>
        new GameObject("Blade").With(new SpriteRenderer { Picture = LinkTextures.Spike, Color = color, Size = size });
}
