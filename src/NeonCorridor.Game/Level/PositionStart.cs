using NeonCorridor.Game.Shared;

namespace NeonCorridor.Game.Level;

/// <summary>Starts its object at a random height between <see cref="min"/> and <see cref="max"/>.</summary>
public sealed class PositionStart : GameComponent
{
    public float min;
    public float max;

    protected override void Started() =>
        Transform.Position = Transform.Position with { Y = Random.Range(min, max) };
}
