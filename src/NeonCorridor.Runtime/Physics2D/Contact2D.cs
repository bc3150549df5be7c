using System.Numerics;
using NeonCorridor.Runtime.Objects;

namespace NeonCorridor.Runtime.Physics2D;

/// <summary>
/// A 2D solid contact as one of the two objects sees it: the other object, this object's collider, the
/// other collider, and the contact normal, a unit vector pointing from the other collider toward this one.
/// </summary>
public readonly record struct Contact2D(GameObject Other, Collider2D Collider, Collider2D OtherCollider, Vector2 Normal);
