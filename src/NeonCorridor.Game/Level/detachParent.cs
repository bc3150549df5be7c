#pragma warning disable CS8981 // the game's own lower-case name is kept
using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.Objects;

namespace NeonCorridor.Game.Level;

/// <summary>Makes its object top-level at start-up.</summary>
public sealed class detachParent : GameComponent
{
}
