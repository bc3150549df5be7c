using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.Objects;

namespace NeonCorridor.Game.Enemies;

/// <summary>Places the end point of the beam.</summary>
public sealed class BeamEndPos : GameComponent
{
}
