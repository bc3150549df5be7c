#pragma warning disable CS8981 // the game's own lower-case name is kept
using NeonCorridor.Game.Shared;

namespace NeonCorridor.Game.Level;

/// <summary>Makes its object top-level at start-up, where it stays in the world.</summary>
public sealed class detachParent : GameComponent
{
    protected override void Started() => Transform.SetParent(null);
}
