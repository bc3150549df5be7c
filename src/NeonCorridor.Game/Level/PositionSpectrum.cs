using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.Objects;

namespace NeonCorridor.Game.Level;

/// <summary>Puts the spawner under the camera rig.</summary>
public sealed class PositionSpectrum : GameComponent
{
}
