using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.Objects;

namespace NeonCorridor.Game.Flow;

/// <summary>The diamond balance text.</summary>
public sealed class DiamondsValue : GameComponent
{
}
