using System.Numerics;
using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.Maths;
using NeonCorridor.Runtime.Objects;
using NeonCorridor.Runtime.Physics2D;

namespace NeonCorridor.Game.LinkGame;

/// <summary>
/// A spike on a window edge, its side told by its name. It slides in toward its edge marker for half a
/// second and arms a second after it was made; a link makes it withdraw past the marker, harmless, until
/// its self-removal takes it. An armed spike destroys a ball it touches and ends the game with the retry
/// panel; two armed spikes that touch remove each other.
/// </summary>
public sealed class SpikeMove : GameComponent
{
    private const float SlideTime = 0.5f;
    private const float ArmDelay = 0.5f;
    private const float Speed = 2.4f;
    private const float Rest = 0.1f;
    private const float Withdrawn = 0.35f;
    private const float Depth = 10f;
    private const float CrashVolume = 0.5f;

    /// <summary>Withdraw: set by a link and never cleared.</summary>
    public bool SpikeBackDown;

    /// <summary>Slide in toward the edge marker.</summary>
    public bool StartMove;

    protected override void Started()
    {
        SpikeBackDown = false;
        StartMove = true;
        StartRoutine(nameof(StopMoving), StopMoving());
    }

    protected override void Step()
    {
        float l = MarkerX(Names.Left);
        float r = MarkerX(Names.Right);
        float t = MarkerY(Names.Top);
        float d = MarkerY(Names.Down);
        if (StartMove)
        {
            MoveToward(Target(l, r, t, d, 0f));
        }

        if (SpikeBackDown)
        {
            Blade.Enabled = false;
            MoveToward(Target(l, r, t, d, Withdrawn));
        }
    }

    protected override void OnContact2D(Contact2D contact)
    {
        if (contact.Other.Tag == Tags.Spike)
        {
            Destroy(GameObject);
        }

        if (contact.Other.Tag == Tags.Ball)
        {
            Instantiate(TemplateNames.BallOutline, Transform.Position, Transform.Rotation);
            Destroy(contact.Other);
            PlaySound(Sounds.CrashHit, CrashVolume);
            RequireChild(Names.GuiSettings, Names.RetryPanel).SetActive(true);
        }
    }

    /// <summary>Where the spike is heading: just inside its marker, or <paramref name="back"/> further out.</summary>
    private Vector3 Target(float l, float r, float t, float d, float back)
    {
        Vector3 at = Transform.Position;
        return GameObject.Name switch
        {
            Names.SpikeDown => new Vector3(at.X, d + Rest - back, Depth),
            Names.SpikeUp => new Vector3(at.X, t - Rest + back, Depth),
            Names.SpikeRight => new Vector3(r - Rest + back, at.Y, Depth),
            Names.SpikeLeft => new Vector3(l + Rest - back, at.Y, Depth),
            _ => at,
        };
    }

    private void MoveToward(Vector3 target) =>
        Transform.Position = MathX.Lerp(Transform.Position, target, MathF.Min(1f, Time.DeltaTime * Speed));

    private float MarkerX(string marker) => LinkView.MarkerWorld(Host, Require(marker)).X;

    private float MarkerY(string marker) => LinkView.MarkerWorld(Host, Require(marker)).Y;

    private PolygonCollider2D Blade => RequireComponent<PolygonCollider2D>(GameObject);

    private IEnumerator<float> StopMoving()
    {
        yield return SlideTime;
        StartMove = false;
        yield return ArmDelay;
        Blade.Enabled = true;
    }
}
