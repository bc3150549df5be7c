using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.Objects;

namespace NeonCorridor.Game.Flow;

/// <summary>Shows how close the player is to the finish line once it has appeared.</summary>
public sealed class FinishDist : GameComponent
{
    public float Distance;
    public float DistanceStart;
}
