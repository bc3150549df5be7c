using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.Objects;

namespace NeonCorridor.Game.Level;

/// <summary>Switches its children on one by one.</summary>
public sealed class EnableChildTime : GameComponent
{
    public float time = 8.8f;
}
