using System.Numerics;
using NeonCorridor.Runtime.Objects;

namespace NeonCorridor.Runtime.Physics2D;

/// <summary>A 2D collider in the x–y plane of its object.</summary>
public abstract class Collider2D : Component
{
    public Vector2 Offset { get; set; }

    public bool IsTrigger { get; set; }
}
