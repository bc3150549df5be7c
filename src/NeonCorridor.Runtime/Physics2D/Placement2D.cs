using System.Numerics;

namespace NeonCorridor.Runtime.Physics2D;

/// <summary>
/// How a collider's own points map into the frame of the physics body that carries it: scaled by the
/// collider object's scale, turned, then moved.
/// </summary>
internal readonly record struct Placement2D(Pose2D Pose, Vector2 Scale)
{
    // Child colliders are placed from world values, which wobble in the last bits as their body moves;
    // only a real move (code placing the child) should rebuild the shapes.
    private const float Tolerance = 1e-4f;

    public Vector2 Apply(Vector2 local) => Pose.Position + Pose2D.Rotate(local * Scale, Pose.Angle);

    public float ScaleRadius(float radius) => radius * MathF.Max(MathF.Abs(Scale.X), MathF.Abs(Scale.Y));

    public bool IsCloseTo(Placement2D other) =>
        Vector2.DistanceSquared(Pose.Position, other.Pose.Position) <= Tolerance * Tolerance
        && MathF.Abs(Pose.Angle - other.Pose.Angle) <= Tolerance
        && Vector2.DistanceSquared(Scale, other.Scale) <= Tolerance * Tolerance;
}
