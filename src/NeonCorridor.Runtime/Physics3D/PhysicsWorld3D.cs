using System.Numerics;

namespace NeonCorridor.Runtime.Physics3D;

/// <summary>The 3D physics world of a scene, stepped single-threaded at the fixed step.</summary>
public sealed class PhysicsWorld3D
{
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    internal void Step(float dt)
    {
        _ = dt;
    }

    /// <summary>The nearest collider along a ray, triggers included.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit)
    {
        _ = origin;
        _ = direction;
        _ = maxDistance;
        hit = default;
        return false;
    }
}
