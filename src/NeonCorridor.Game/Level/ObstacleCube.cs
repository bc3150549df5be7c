using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.Objects;

namespace NeonCorridor.Game.Level;

/// <summary>A corridor piece: spawner gates, hazards, lighting, and the missed-ring game over.</summary>
public sealed class ObstacleCube : GameComponent
{
    public bool Triggered;

    public void TurnOn()
    {
    }
}
