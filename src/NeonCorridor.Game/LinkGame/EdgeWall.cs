using System.Numerics;
using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.Physics2D;

namespace NeonCorridor.Game.LinkGame;

/// <summary>
/// A wall the balls bounce off, kept just outside one edge marker (named by <see cref="marker"/>) and as
/// long as the window is wide or high, so the playfield follows the window at any size.
/// </summary>
public sealed class EdgeWall : GameComponent
{
    private const float Thickness = 1f;

    public string marker = Names.Top;

    protected override void Started() => Place();

    protected override void Step() => Place();

    private void Place()
    {
        Vector3 line = LinkView.MarkerWorld(Host, Require(marker));
        Vector3 low = LinkView.ViewportWorld(Host, 0f, 0f);
        Vector3 high = LinkView.ViewportWorld(Host, 1f, 1f);
        Vector3 middle = (low + high) / 2f;
        float width = high.X - low.X + 2f * Thickness;
        float height = high.Y - low.Y + 2f * Thickness;
        var box = RequireComponent<BoxCollider2D>(GameObject);
        (Transform.Position, box.Size) = marker switch
        {
            Names.Top => (new Vector3(middle.X, line.Y + Thickness / 2f, 0f), new Vector2(width, Thickness)),
            Names.Down => (new Vector3(middle.X, line.Y - Thickness / 2f, 0f), new Vector2(width, Thickness)),
            Names.Right => (new Vector3(line.X + Thickness / 2f, middle.Y, 0f), new Vector2(Thickness, height)),
            _ => (new Vector3(line.X - Thickness / 2f, middle.Y, 0f), new Vector2(Thickness, height)),
        };
    }
}
