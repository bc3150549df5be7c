using NeonCorridor.Game.Shared;

namespace NeonCorridor.Game.Level;

/// <summary>Hangs a box outline under the outline holder, and anything else under the hexagon cube.</summary>
public sealed class ChildOfBox : GameComponent
{
    protected override void Started()
    {
        string parent = GameObject.Name is Names.BoxOutline or Names.BoxOutlineClone ? Names.BoxOutlineHolder : Names.HexagonCube;
        Transform.SetParent(Require(parent).Transform);
    }
}
