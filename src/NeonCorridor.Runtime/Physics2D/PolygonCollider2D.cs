using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace NeonCorridor.Runtime.Physics2D;

/// <summary>
/// A polygon through points in the object's own axes, in either winding. A concave outline is split into
/// convex pieces; fewer than three points, or no area, make no shape.
/// </summary>
public sealed class PolygonCollider2D : Collider2D
{
    private Vector2[] points = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)];

    /// <summary>The outline; the array is copied both ways, so change it by assigning a new one.</summary>
    public Vector2[] Points
    {
        get => (Vector2[])points.Clone();
        set
        {
            points = (Vector2[])value.Clone();
            ShapeChanged();
        }
    }

    internal override void CreateShapes(Placement2D placement, float density, List<Shape> into) =>
        PolygonShapes.Create(points, Offset, placement, density, into);
}
