using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.Rendering;

namespace NeonCorridor.Game.LinkGame;

/// <summary>Lays the dotted drag line from the scene object "1" (the dragged ball) to "2" (the pointer).</summary>
public sealed class LineDots : GameComponent
{
    protected override void Step() =>
        RequireComponent<LineRenderer>(GameObject).SetPoints(Require(Names.LineStart).Position, Require(Names.LineEnd).Position);
}
