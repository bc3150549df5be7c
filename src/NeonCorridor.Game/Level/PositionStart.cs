using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.Objects;

namespace NeonCorridor.Game.Level;

/// <summary>Starts its object at a random height.</summary>
public sealed class PositionStart : GameComponent
{
    public float min;
    public float max;
}
