using System.Numerics;
using NeonCorridor.Game.Shared;

namespace NeonCorridor.Game.Level;

/// <summary>
/// Hangs its object under the camera rig, so it moves with it. The spawner itself is then set in place a
/// moment later: at world x 0, so its pieces appear at x 3.
/// </summary>
public sealed class PositionSpectrum : GameComponent
{
    public const float SettleDelay = 0.2f;

    public static readonly Vector3 SpawnerPosition = new(0f, -3f, 10f);
    public static readonly Vector3 SpawnerScale = new(1.5f, 3f, 1f);

    protected override void Started()
    {
        Transform.SetParent(Require(Names.Camera).Transform);
        if (GameObject.Name == Names.Spectrum)
        {
            StartRoutine(nameof(PosAfter), PosAfter());
        }
    }

    private IEnumerator<float> PosAfter()
    {
        yield return SettleDelay;
        Transform.Position = SpawnerPosition;
        Transform.LocalScale = SpawnerScale;
    }
}
