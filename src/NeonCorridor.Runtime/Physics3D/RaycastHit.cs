/*
 * Carries Raycast's nearest hit, or default on a miss.
 */
using System.Numerics;

namespace NeonCorridor.Runtime.Physics3D;

/// <summary>
/// Distance is in world units, whatever the direction's length.
/// </summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance);
