using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.Objects;

namespace NeonCorridor.Game.Level;

/// <summary>Hangs a box outline under its holder.</summary>
public sealed class ChildOfBox : GameComponent
{
}
