using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.Objects;
using NeonCorridor.Runtime.Rendering;

namespace NeonCorridor.Content.Behaviours;

/// <summary>Draws the beam from the player out to its end point, while the end point is shown.</summary>
public sealed class BeamLine : Component
{
    protected override void Step()
    {
        if (GameObject.GetComponent<LineRenderer>() is not { } line)
        {
            return;
        }

        GameObject? end = GameObject.FindChild(Names.Target);
        if (end is null || !end.ActiveInHierarchy)
        {
            line.Points.Clear();
            return;
        }

        line.SetPoints(Transform.Position, end.Position);
    }
}
