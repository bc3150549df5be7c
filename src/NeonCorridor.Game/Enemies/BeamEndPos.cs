using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.Maths;

namespace NeonCorridor.Game.Enemies;

/// <summary>
/// The end point of the beam: it starts at x 0 at the height of its root and stretches forward to x 9,
/// following that height. It keeps to the root's depth, the corridor's, so the beam runs along the lane.
/// </summary>
public sealed class BeamEndPos : GameComponent
{
    public const float Reach = 9f;
    public const float StretchRate = 2.5f;

    protected override void OnEnabled() =>
        Transform.Position = new System.Numerics.Vector3(0f, RootHeight, Transform.Root.Position.Z);

    protected override void Step()
    {
        var p = Transform.Position;
        Transform.Position = MathX.Lerp(p, new System.Numerics.Vector3(Reach, RootHeight, p.Z), StretchRate * Time.StepTime);
    }

    private float RootHeight => Transform.Root.Position.Y;
}
