using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.Objects;

namespace NeonCorridor.Game.Level;

/// <summary>The piece spawner of the corridor.</summary>
public sealed class Spectrum : GameComponent
{
}
