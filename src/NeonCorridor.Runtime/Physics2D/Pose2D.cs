using System.Numerics;
using NeonCorridor.Runtime.Objects;

namespace NeonCorridor.Runtime.Physics2D;

/// <summary>Where an object stands in the 2D plane: world x and y, and its turn about the z axis in radians.</summary>
internal readonly record struct Pose2D(Vector2 Position, float Angle)
{
    public static Pose2D Of(Transform transform)
    {
        Vector3 position = transform.Position;
        Vector3 right = Vector3.Transform(Vector3.UnitX, transform.Rotation);
        return new Pose2D(new Vector2(position.X, position.Y), MathF.Atan2(right.Y, right.X));
    }

    /// <summary>The pose of <paramref name="inner"/> seen from this pose's own axes.</summary>
    public Pose2D Relative(Pose2D inner) =>
        new(Rotate(inner.Position - Position, -Angle), inner.Angle - Angle);

    public static Vector2 Rotate(Vector2 v, float angle)
    {
        (float sin, float cos) = MathF.SinCos(angle);
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }
}
