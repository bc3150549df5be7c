using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.Objects;

namespace NeonCorridor.Game.Flow;

/// <summary>The score, percentage and best-score texts.</summary>
public sealed class ScoreUpdate : GameComponent
{
}
