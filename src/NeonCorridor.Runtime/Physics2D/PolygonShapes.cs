/*
 * Maps an outline into the carrying body's frame and appends the result to the caller's list:
 * nothing for a degenerate outline, one polygon for a small convex one, the pieces of a convex
 * partition otherwise.
 */
using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.Decomposition;
using Vector2 = System.Numerics.Vector2;

namespace NeonCorridor.Runtime.Physics2D;

/// <summary>Turns an outline into Aether polygons, which must be convex, wound anticlockwise and small.</summary>
internal static class PolygonShapes
{
    private const float MinArea = 1e-6f;

    public static void Create(ReadOnlySpan<Vector2> outline, Vector2 offset, Placement2D placement, float density, List<Shape> into)
    {
        var vertices = new Vertices(outline.Length);
        foreach (Vector2 point in outline)
        {
            vertices.Add(placement.Apply(point + offset).ToAether());
        }

        // Area is measured after scaling, so a unit square under scale (1, 0) has area 0 and adds
        // nothing; the absolute value lets either winding pass.
        if (vertices.Count < 3 || MathF.Abs(vertices.GetSignedArea()) < MinArea)
        {
            return;
        }

        // A mirrored scale or a clockwise outline reverses the winding.
        vertices.ForceCounterClockWise();
        // A convex outline with too many points for one polygon also goes on to the partition.
        if (vertices.Count <= Settings.MaxPolygonVertices && vertices.IsConvex())
        {
            into.Add(new PolygonShape(vertices, density));
            return;
        }

        foreach (Vertices piece in Triangulate.ConvexPartition(vertices, TriangulationAlgorithm.Bayazit))
        {
            if (piece.Count >= 3 && MathF.Abs(piece.GetSignedArea()) >= MinArea)
            {
                into.Add(new PolygonShape(piece, density));
            }
        }
    }
}
