using System.Numerics;
using NeonCorridor.Runtime.Objects;

namespace NeonCorridor.Runtime.Physics3D;

/// <summary>
/// A solid contact as one side sees it. <see cref="Other"/> is the other side's body object when it has a
/// body, else the object of its collider; <see cref="OtherCollider"/> is the exact collider touched.
/// <see cref="Normal"/> points away from the other collider, towards this side (up for a box landing on a floor).
/// </summary>
public readonly record struct Contact(GameObject Other, Collider Collider, Collider OtherCollider, Vector3 Normal);
