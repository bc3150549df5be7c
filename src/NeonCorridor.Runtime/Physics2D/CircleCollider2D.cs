using nkast.Aether.Physics2D.Collision.Shapes;

namespace NeonCorridor.Runtime.Physics2D;

/// <summary>A circle around the offset; the object's larger scale of x and y scales the radius.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set => Change(ref radius, value);
    }

    internal override void CreateShapes(Placement2D placement, float density, List<Shape> into)
    {
        float r = placement.ScaleRadius(radius);
        if (r > 0f)
        {
            into.Add(new CircleShape(r, density) { Position = placement.Apply(Offset).ToAether() });
        }
    }
}
