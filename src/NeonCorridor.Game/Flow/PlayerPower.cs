using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.Objects;

namespace NeonCorridor.Game.Flow;

/// <summary>Publishes the chosen character's special and keeps the eye character's lives in step with its bodies.</summary>
public sealed class PlayerPower : GameComponent
{
}
