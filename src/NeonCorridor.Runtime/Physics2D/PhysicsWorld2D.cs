using System.Numerics;

namespace NeonCorridor.Runtime.Physics2D;

/// <summary>The 2D physics world of a scene, stepped at the fixed step.</summary>
public sealed class PhysicsWorld2D
{
    public Vector2 Gravity { get; set; } = Vector2.Zero;

    internal void Step(float dt)
    {
        _ = dt;
    }
}
