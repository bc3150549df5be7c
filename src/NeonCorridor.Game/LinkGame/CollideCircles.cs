using System.Numerics;
using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.Objects;
using NeonCorridor.Runtime.Physics2D;
using NeonCorridor.Runtime.Rendering;

namespace NeonCorridor.Game.LinkGame;

/// <summary>
/// A ball's inner circle. On the ball that was linked to, meeting the other ball's inner circle (still
/// tagged "BallCollider") merges the two: this ball goes with an outline effect, a new ball comes at
/// (0, 1), and the dragging ball may take a new line.
/// </summary>
public sealed class CollideCircles : GameComponent
{
    private const float OutlineDelay = 0.01f;
    private const float RemoveDelay = 0.12f;
    private const float CollideVolume = 0.5f;
    private static readonly Vector3 NewBallAt = new(0f, 1f, 0f);

    protected override void OnTriggerEntered2D(Collider2D other)
    {
        if (other.GameObject.Tag != Tags.BallCollider)
        {
            return;
        }

        EndMousePosition.SetConnecting(Host, false);
        SetInt(Keys.Connecting, 1);
        StartRoutine(nameof(Connected), Connected());
        PlaySound(Sounds.TapCollide, CollideVolume);
        SetInt(Keys.Connected, 1);
        GameObject dragged = other.Transform.Parent?.GameObject ?? throw new MissingObjectException("an inner circle without its ball");
        RequireComponent<SpriteRenderer>(dragged.FindPath(Names.LineRenderer + "/" + Names.EndPoint)
            ?? throw new MissingObjectException($"\"{dragged.Name}\" has no line end point")).Enabled = true;
        Destroy(Transform.Parent?.GameObject, RemoveDelay);
    }

    private IEnumerator<float> Connected()
    {
        yield return OutlineDelay;
        Instantiate(TemplateNames.BallOutline, Transform.Position, Transform.Rotation);
        Instantiate(TemplateNames.BallPlayer, NewBallAt, Transform.Rotation);
    }
}
