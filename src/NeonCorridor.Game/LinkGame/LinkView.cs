using System.Numerics;
using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.Frames;
using NeonCorridor.Runtime.Objects;
using NeonCorridor.Runtime.Physics2D;
using NeonCorridor.Runtime.Rendering;
using NeonCorridor.Runtime.UI;

namespace NeonCorridor.Game.LinkGame;

/// <summary>
/// Where screen things lie in the link game's world, seen through the main camera on the plane z = 0: the
/// pointer, the window's corners and the edge markers (user-interface rectangles laid along the window's edges).
/// </summary>
public static class LinkView
{
    /// <summary>The window's height in layout pixels: the spike ranges are counted in these, so they fit any window.</summary>
    public const float LayoutHeight = 720f;

    public static Vector3 PointerWorld(GameHost host) => ToWorld(host, host.Input.PointerPosition);

    /// <summary>A viewport point (0…1 from the bottom-left) in the world.</summary>
    public static Vector3 ViewportWorld(GameHost host, float x, float y) =>
        ToWorld(host, new Vector2(x * host.Input.ScreenWidth, y * host.Input.ScreenHeight));

    /// <summary>The centre of a user-interface rectangle in the world.</summary>
    public static Vector3 MarkerWorld(GameHost host, GameObject marker)
    {
        ScreenRect r = host.Ui.RectOf(marker);
        return ToWorld(host, new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f));
    }

    /// <summary>The window's width and height in layout pixels (the window's own pixels at 720 high).</summary>
    public static Vector2 LayoutSize(GameHost host) =>
        new(host.Input.ScreenWidth * LayoutHeight / host.Input.ScreenHeight, LayoutHeight);

    private static Vector3 ToWorld(GameHost host, Vector2 pixels)
    {
        Camera camera = host.MainCamera ?? throw new MissingObjectException("the link game has no main camera");
        return camera.ScreenToPlane(pixels, 0f);
    }
}
