using System.Numerics;
using NeonCorridor.Runtime.Objects;

namespace NeonCorridor.Runtime.Physics3D;

/// <summary>A solid contact as one of the two objects sees it: the other object and the two colliders.</summary>
public readonly record struct Contact(GameObject Other, Collider Collider, Collider OtherCollider, Vector3 Normal);
