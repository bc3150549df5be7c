using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.Objects;

namespace NeonCorridor.Game.Flow;

/// <summary>A tappable object that reloads the scene.</summary>
public sealed class RestartButton : GameComponent
{
}
