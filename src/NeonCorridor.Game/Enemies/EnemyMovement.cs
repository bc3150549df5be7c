using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.Objects;

namespace NeonCorridor.Game.Enemies;

/// <summary>The jumping enemy.</summary>
public sealed class EnemyMovement : GameComponent
{
}
