using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.Objects;

namespace NeonCorridor.Game.Flow;

/// <summary>The lock overlay of a menu level control.</summary>
public sealed class ModesLocked : GameComponent
{
}
