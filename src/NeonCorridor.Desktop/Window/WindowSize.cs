using NeonCorridor.Runtime.Diagnostics;
using Raylib_cs;

namespace NeonCorridor.Desktop.Window;

/// <summary>
/// The window's drawable size, read once a frame. A minimised or zero-sized window is not drawn (the game
/// keeps running); the layout keeps the last real size meanwhile.
/// </summary>
internal sealed class WindowSize(Log log)
{
    private bool hidden;

    public int Width { get; private set; } = GameWindow.DefaultWidth;

    public int Height { get; private set; } = GameWindow.DefaultHeight;

    /// <summary>Reads the size; false while there is nothing to draw on.</summary>
    public bool Update()
    {
        int width = Raylib.GetScreenWidth();
        int height = Raylib.GetScreenHeight();
        bool nothingToDraw = width <= 0 || height <= 0 || Raylib.IsWindowMinimized();
        if (nothingToDraw)
        {
            if (!hidden)
            {
                log.Info("The window has no area (minimised or sized to zero); drawing pauses until it is shown again.");
            }

            hidden = true;
            return false;
        }

        hidden = false;
        Width = width;
        Height = height;
        return true;
    }
}
