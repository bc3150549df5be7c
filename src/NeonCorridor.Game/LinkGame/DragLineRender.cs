using NeonCorridor.Game.Shared;

namespace NeonCorridor.Game.LinkGame;

/// <summary>Keeps its object under the pointer, at depth 0.</summary>
public sealed class DragLineRender : GameComponent
{
    protected override void Step() => Transform.Position = LinkView.PointerWorld(Host);
}
