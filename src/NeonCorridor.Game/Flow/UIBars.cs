using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.Objects;

namespace NeonCorridor.Game.Flow;

/// <summary>Refills the power bar during a run.</summary>
public sealed class UIBars : GameComponent
{
}
