#pragma warning disable CS8981 // the game's own lower-case name is kept
using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.Objects;

namespace NeonCorridor.Game.Enemies;

/// <summary>A swallowing portal, or the button of a laser barrier.</summary>
public sealed class portal : GameComponent
{
}
