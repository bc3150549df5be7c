using System.Numerics;
using NeonCorridor.Runtime.Maths;
using NeonCorridor.Runtime.Objects;
using NeonCorridor.Runtime.Physics2D;

namespace NeonCorridor.Game.LinkGame;

/// <summary>
/// The four ways a ball (or a bouncing spike) sets off: a diagonal direction and a shift from where it was
/// placed, one row per start quadrant. The shift's y is drawn from the row's range.
/// </summary>
public static class StartDrift
{
    public const int Quadrants = 4;

    /// <summary>Draws a start quadrant, shifts the object along its own axes and sends its body off at <paramref name="speed"/>.</summary>
    public static (int Position, Vector2 Direction) SetOff(Transform transform, Rigidbody2D body, float speed, GameRandom random)
    {
        int position = random.Range(0, Quadrants - 1);
        (Vector2 direction, Vector2 shift) = For(position, random);
        transform.Position += Vector3.Transform(new Vector3(shift, 0f), transform.Rotation);
        body.Velocity = direction * speed;
        return (position, direction);
    }

    public static (Vector2 Direction, Vector2 Shift) For(int position, GameRandom random) => position switch
    {
        0 => (Diagonal(-1, 1), new Vector2(1.5f, random.Range(-0.6f, 0.8f))),
        1 => (Diagonal(1, -1), new Vector2(-1.5f, random.Range(1.2f, 2.4f))),
        2 => (Diagonal(1, 1), new Vector2(-1.5f, random.Range(-0.6f, 0.8f))),
        _ => (Diagonal(-1, -1), new Vector2(1.5f, random.Range(1.2f, 2.4f))),
    };

    private static Vector2 Diagonal(float x, float y) => Vector2.Normalize(new Vector2(x, y));
}
