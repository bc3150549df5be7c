using System.Numerics;
using NeonCorridor.Game.Shared;

namespace NeonCorridor.Game.Player;

/// <summary>
/// Raises the camera a little while the player runs along the ceiling, and lowers it again once gravity is
/// back: seen from the usual height a ceiling runner sits in the top bar, half hidden behind the power bar.
/// It moves the camera by what it added itself, so the camera's other moves are left as they are.
/// </summary>
public sealed class CeilingView : GameComponent
{
    /// <summary>How far the camera rises for a run upside down.</summary>
    public float lift = 1.3f;

    /// <summary>How quickly the camera eases towards its height, per second.</summary>
    public float rate = 4f;

    private float applied;

    protected override void Step()
    {
        float target = PlayerUpsideDown() ? lift : 0f;
        float next = applied + ((target - applied) * MathF.Min(1f, rate * Time.DeltaTime));
        if (MathF.Abs(target - next) < 0.001f)
        {
            next = target;
        }

        Transform.Position += new Vector3(0f, next - applied, 0f);
        applied = next;
    }

    private bool PlayerUpsideDown() => Find(Names.Player)?.GetComponent<PlayerMovement>() is { GravityReversed: true };
}
