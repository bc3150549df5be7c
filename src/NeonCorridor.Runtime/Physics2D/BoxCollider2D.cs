using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace NeonCorridor.Runtime.Physics2D;

/// <summary>An upright rectangle of a size around the offset, in the object's own axes.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 size = Vector2.One;

    public Vector2 Size
    {
        get => size;
        set => Change(ref size, value);
    }

    internal override void CreateShapes(Placement2D placement, float density, List<Shape> into)
    {
        Vector2 half = size * 0.5f;
        ReadOnlySpan<Vector2> corners = [new(-half.X, -half.Y), new(half.X, -half.Y), half, new(-half.X, half.Y)];
        PolygonShapes.Create(corners, Offset, placement, density, into);
    }
}
