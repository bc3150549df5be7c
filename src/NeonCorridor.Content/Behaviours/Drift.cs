using System.Numerics;
using NeonCorridor.Runtime.Objects;

namespace NeonCorridor.Content.Behaviours;

/// <summary>Moves its object at a steady velocity without physics (holders of marks that ride the corridor).</summary>
public sealed class Drift : Component
{
    public Vector3 Velocity { get; set; }

    protected override void Step() => Transform.Position += Velocity * Time.DeltaTime;
}
