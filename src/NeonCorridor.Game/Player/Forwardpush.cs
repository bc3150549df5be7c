using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.Physics3D;

namespace NeonCorridor.Game.Player;

/// <summary>Keeps a body moving along x at a fixed speed, whatever else pushes it; y and z are left to the physics.</summary>
public sealed class Forwardpush : GameComponent
{
    public float forwardMovementSpeed = 9f;

    protected override void FixedStep()
    {
        Rigidbody body = RequireComponent<Rigidbody>(GameObject);
        body.Velocity = body.Velocity with { X = forwardMovementSpeed };
    }
}
