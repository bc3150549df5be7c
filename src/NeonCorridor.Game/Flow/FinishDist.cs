using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.UI;

namespace NeonCorridor.Game.Flow;

/// <summary>
/// Shows how close the player is to the finish line once it has appeared: empty at the distance of its
/// first frame (less one unit), full at the line. Until the line exists (and once the player is gone) it
/// waits, quietly: that is its normal state for most of a level, not a fault.
/// </summary>
public sealed class FinishDist : GameComponent
{
    public float Distance;
    public float DistanceStart;
    private bool once;

    protected override void OnEnabled() => once = true;

    protected override void Step()
    {
        if (GetInt(Keys.GameOver) != 0)
        {
            return;
        }

        if (Find(Names.Player) is not { } player || Find(Names.FinishLine) is not { } finish)
        {
            return;
        }

        float px = player.Position.X;
        float fx = finish.Position.X;
        if (once)
        {
            DistanceStart = Math.Abs(px - fx);
            once = false;
        }

        Distance = Math.Abs(px - fx);
        RequireComponent<Image>(GameObject).FillAmount = 1f - Distance / (DistanceStart - 1f);
    }
}
