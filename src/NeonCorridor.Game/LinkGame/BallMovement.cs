using System.Numerics;
using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.Objects;
using NeonCorridor.Runtime.Physics2D;

namespace NeonCorridor.Game.LinkGame;

/// <summary>
/// A drifting ball of the link game. It sets off diagonally from one of four start shifts, becomes
/// solid (and pressable) 0.4 s after it starts, and starts the drag line when the pointer goes down on
/// it; releasing the pointer anywhere but on another ball takes the line away again.
/// </summary>
public sealed class BallMovement : GameComponent
{
    private const float ColliderDelay = 0.4f;
    private const float TrailDelay = 0.13f;
    private const float TapVolume = 0.6f;

    public Rigidbody2D? ballRB;
    public int position;
    public Vector2 dir;
    public float Speed = 2f;
    public bool MouseDown;

    protected override void Created() => ballRB ??= GameObject.GetComponent<Rigidbody2D>();

    protected override void Started()
    {
        SetInt(Keys.Connecting, 0);
        StartRoutine(nameof(DisableTrail), DisableTrail());
        (position, dir) = StartDrift.SetOff(Transform, Body, Speed, Random);
        StartRoutine(nameof(EnableCollider), EnableCollider());
    }

    /// <summary>The runtime calls this before the ball's step of the same frame.</summary>
    protected override void OnTapped() => MouseDown = true;

    protected override void Step()
    {
        GameObject? line = GameObject.FindChild(Names.LineRenderer);
        bool free = GetInt(Keys.Connecting) == 0 && GetInt(Keys.Connected) == 0;
        if (Host.Input.PointerDown && MouseDown && free)
        {
            line?.SetActive(true);
        }

        if (GetInt(Keys.Connected) == 1)
        {
            line?.SetActive(false);
        }

        if (!Host.Input.PointerHeld)
        {
            MouseDown = false;
            if (line is not null && GetInt(Keys.Connecting) == 0)
            {
                line.SetActive(false);
            }
        }
    }

    protected override void OnContact2D(Contact2D contact) => PlaySound(Sounds.ButtonTap, TapVolume);

    private Rigidbody2D Body => ballRB ?? throw new MissingObjectException($"\"{GameObject.Name}\" has no 2D body");

    private IEnumerator<float> DisableTrail()
    {
        yield return TrailDelay;
        SetInt(Keys.Connected, 0);
    }

    private IEnumerator<float> EnableCollider()
    {
        yield return ColliderDelay;
        RequireComponent<CircleCollider2D>(GameObject).Enabled = true;
    }
}
