using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.Objects;

namespace NeonCorridor.Game.Flow;

/// <summary>The speech-bubble tutorial over the menu.</summary>
public sealed class Tutorial : GameComponent
{
    public void Next()
    {
    }
}
