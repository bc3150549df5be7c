using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.Objects;

namespace NeonCorridor.Game.Level;

/// <summary>Hides its object a moment after every enable.</summary>
public sealed class DisableAtStart : GameComponent
{
    public float time = 0.6f;
}
