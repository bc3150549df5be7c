using System.Numerics;

namespace NeonCorridor.Runtime.Physics3D;

/// <summary>
/// Two colliders that began touching or overlapping in a step, the older registration first, with the
/// contact normal pointing from <see cref="First"/> towards <see cref="Second"/>.
/// </summary>
internal readonly record struct ColliderPair(Collider First, Collider Second, int FirstSerial, int SecondSerial, Vector3 Normal)
    : IComparable<ColliderPair>
{
    public long Key => ((long)FirstSerial << 32) | (uint)SecondSerial;

    /// <summary>Neither collider left the world (or came back as a new registration) since the pair was found.</summary>
    public bool StillInWorld => First.Serial == FirstSerial && Second.Serial == SecondSerial;

    public static ColliderPair Of(Collider a, Collider b, Vector3 normalTowardsB) => a.Serial < b.Serial
        ? new ColliderPair(a, b, a.Serial, b.Serial, normalTowardsB)
        : new ColliderPair(b, a, b.Serial, a.Serial, -normalTowardsB);

    public int CompareTo(ColliderPair other) => Key.CompareTo(other.Key);
}
