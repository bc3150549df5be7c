#pragma warning disable CS8981 // the game's own lower-case name is kept
using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.Objects;

namespace NeonCorridor.Game.Level;

/// <summary>Scatters its object at a random place when it is created.</summary>
public sealed class ranPos : GameComponent
{
}
