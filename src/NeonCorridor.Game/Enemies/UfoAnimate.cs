using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.Objects;

namespace NeonCorridor.Game.Enemies;

/// <summary>The UFO special (its flight comes with the UFO work; the boarding flags are read by the player now).</summary>
public sealed class UfoAnimate : GameComponent
{
    public bool enter;
    public bool teleportSuck;
}
