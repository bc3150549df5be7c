using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.Objects;

namespace NeonCorridor.Game.Level;

/// <summary>A constant spin about its own z axis.</summary>
public sealed class AutomaticRotare : GameComponent
{
    public float zSpeed = 150f;
}
