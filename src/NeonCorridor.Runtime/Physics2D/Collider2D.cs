using System.Numerics;
using NeonCorridor.Runtime.Objects;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace NeonCorridor.Runtime.Physics2D;

/// <summary>
/// A 2D collider in the x–y plane of its object. It moves with the <see cref="Rigidbody2D"/> on its object
/// or the nearest ancestor; with none it is static and follows its object wherever code puts it. A trigger
/// never pushes; it reports entries instead. It takes part in the world while it is enabled and its object
/// is active, and its shape follows changes made to it at the next physics step.
/// </summary>
public abstract class Collider2D : Component
{
    private Vector2 offset;
    private bool isTrigger;
    private float friction = 0.4f;
    private float bounciness;
    private int collisionGroup;

    /// <summary>The shape's centre in the object's own axes.</summary>
    public Vector2 Offset
    {
        get => offset;
        set => Change(ref offset, value);
    }

    public bool IsTrigger
    {
        get => isTrigger;
        set => Change(ref isTrigger, value);
    }

    /// <summary>Surface friction; two touching colliders mix theirs as the square root of the product.</summary>
    public float Friction
    {
        get => friction;
        set => Change(ref friction, value);
    }

    /// <summary>0 stops dead, 1 bounces back at full speed; two touching colliders use the larger value.</summary>
    public float Bounciness
    {
        get => bounciness;
        set => Change(ref bounciness, value);
    }

    /// <summary>
    /// Colliders that share a negative group never touch each other (triggers included); a shared positive
    /// group always touches; 0, the default, is no group.
    /// </summary>
    public int CollisionGroup
    {
        get => collisionGroup;
        set => Change(ref collisionGroup, value);
    }

    /// <summary>The body this collider moves with: on its own object or an ancestor.</summary>
    public Rigidbody2D? AttachedBody => GameObject.GetComponentInParent<Rigidbody2D>();

    /// <summary>Counts changes of the shape, so the world knows when to rebuild it.</summary>
    internal int ShapeVersion { get; private set; }

    /// <summary>What the world built for this collider; empty while it is out of the world.</summary>
    internal ColliderState State { get; } = new();

    /// <summary>Adds the collider's shapes, placed in its body's frame, to <paramref name="into"/>.</summary>
    internal abstract void CreateShapes(Placement2D placement, float density, List<Shape> into);

    private protected void Change<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            ShapeChanged();
        }
    }

    private protected void ShapeChanged() => ShapeVersion++;

    protected internal override void OnEnabled() => Host.Physics2D.Add(this);

    protected internal override void OnDisabled() => Host.Physics2D.Remove(this);
}
