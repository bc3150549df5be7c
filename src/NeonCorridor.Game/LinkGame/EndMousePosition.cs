using System.Numerics;
using NeonCorridor.Game.Level;
using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.Frames;
using NeonCorridor.Runtime.Objects;
using NeonCorridor.Runtime.Physics2D;
using NeonCorridor.Runtime.Rendering;

namespace NeonCorridor.Game.LinkGame;

/// <summary>
/// The loose end of a ball's drag line. It follows the pointer; dropped on another ball it makes the
/// link: the spikes withdraw and a new set is asked for, both balls stop and are pushed at each other,
/// their inner circles wake, and the score rises by one. While linked it keeps both balls joined by a line.
/// Its trigger belongs to its own ball's body, so its own ball never sets it off.
/// </summary>
public sealed class EndMousePosition : GameComponent
{
    private const float PushOnDragged = 0.013f;
    private const float PushOnTouched = 0.0122f;

    private readonly List<GameObject> spikes = new();

    /// <summary>A link has been made and the merge has not happened yet; one flag for the whole program.</summary>
    public static bool IsConnecting(GameHost host) => host.Keep<Linking>().Connecting;

    public static void SetConnecting(GameHost host, bool value) => host.Keep<Linking>().Connecting = value;

    private bool Connecting
    {
        get => IsConnecting(Host);
        set => SetConnecting(Host, value);
    }

    /// <summary>The ball this end point's line comes out of: "Line Renderer"'s parent.</summary>
    private GameObject OwnBall => Transform.Parent?.Parent?.GameObject ?? throw new MissingObjectException("the end point is not under a ball's line");

    protected override void Started() => Connecting = false;

    protected override void Step()
    {
        LineDots dots = RequireComponent<LineDots>(Transform.Parent!.GameObject);
        if (!Connecting)
        {
            Transform.Position = LinkView.PointerWorld(Host);
            dots.Enabled = true;
            return;
        }

        dots.Enabled = false;
        GameObject other = Require(Names.BallOther);
        GameObject own = OwnBall;
        LineOf(other).SetPoints(other.Position, own.Position);
        LineOf(own).SetPoints(own.Position, other.Position);
    }

    protected override void OnTriggerEntered2D(Collider2D other)
    {
        // Only a live drag links: a resting end point that a ball drifts through during a link does not.
        if (other.GameObject.Tag != Tags.Ball || Connecting)
        {
            return;
        }

        GameObject a = OwnBall;
        GameObject b = other.GameObject;
        SetInt(Keys.Connecting, 1);
        Connecting = true;
        WithdrawSpikes();
        if (Find(Names.SpawnSpikes)?.GetComponent<SpawnSpikes>() is { } spawner)
        {
            spawner.Spawn = true;
        }

        RequireComponent<SpriteRenderer>(GameObject).Enabled = false;
        b.Name = Names.BallOther;
        RequireChild(b, Names.LineRenderer).SetActive(false);
        BodyOf(b).Velocity = Vector2.Zero;
        BodyOf(a).Velocity = Vector2.Zero;
        Push(a, toward: b, PushOnDragged);
        Push(b, toward: a, PushOnTouched);
        InnerCircle(b).Enabled = true;
        InnerCircle(a).Enabled = true;
        RequireChild(b, Names.BallCollider).Tag = Tags.Untagged;
        SetInt(Keys.Score, GetInt(Keys.Score) + 1);
    }

    private void WithdrawSpikes()
    {
        Scene.FindAllWithTag(Tags.Spike, spikes);
        foreach (GameObject spike in spikes)
        {
            if (spike.GetComponent<SpikeMove>() is { } move)
            {
                move.SpikeBackDown = true;
            }

            if (spike.GetComponent<DestroyObjectSec>() is { } removal)
            {
                removal.Enabled = true;
            }
        }
    }

    /// <summary>One push, taken along the line between the balls in 3D and then flattened to x and y.</summary>
    private static void Push(GameObject ball, GameObject toward, float strength)
    {
        Vector3 along = Vector3.Normalize(toward.Position - ball.Position);
        BodyOf(ball).AddForce(new Vector2(along.X, along.Y) * strength);
    }

    private static Rigidbody2D BodyOf(GameObject ball) => RequireComponent<Rigidbody2D>(ball);

    private static CircleCollider2D InnerCircle(GameObject ball) => RequireComponent<CircleCollider2D>(RequireChild(ball, Names.BallCollider));

    private static LineRenderer LineOf(GameObject ball) => RequireComponent<LineRenderer>(RequireChild(ball, Names.LineRenderer));

    /// <summary>The program's one connecting flag, kept on the host.</summary>
    private sealed class Linking
    {
        public bool Connecting { get; set; }
    }
}
