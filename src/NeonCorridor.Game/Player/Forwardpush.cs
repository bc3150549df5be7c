using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.Objects;

namespace NeonCorridor.Game.Player;

/// <summary>Keeps a body moving along x at a fixed speed.</summary>
public sealed class Forwardpush : GameComponent
{
    public float forwardMovementSpeed = 9f;
}
