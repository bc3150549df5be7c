using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.Objects;

namespace NeonCorridor.Game.Level;

/// <summary>Removes (or hides) its object a while after it starts.</summary>
public sealed class DestroyObjectSec : GameComponent
{
    public float time = 1f;
    public bool Disable;
}
