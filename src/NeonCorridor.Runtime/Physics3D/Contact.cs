using System.Numerics;
using NeonCorridor.Runtime.Objects;

namespace NeonCorridor.Runtime.Physics3D;

/// <summary>
/// A solid contact as one side sees it. <see cref="Other"/> is the object of the collider that was touched
/// (a part of a larger piece is itself; its root tells whose it is); <see cref="OtherCollider"/> is that collider.
/// <see cref="Normal"/> points away from the other collider, towards this side (up for a box landing on a floor).
/// </summary>
public readonly record struct Contact(GameObject Other, Collider Collider, Collider OtherCollider, Vector3 Normal);
