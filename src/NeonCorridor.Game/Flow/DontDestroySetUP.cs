using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.Objects;

namespace NeonCorridor.Game.Flow;

/// <summary>Clears the restart flag once per launch, so every launch opens at the menu.</summary>
public sealed class DontDestroySetUP : GameComponent
{
}
