using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.Store;
using Raylib_cs;

namespace NeonCorridor.Desktop.Window;

/// <summary>
/// Remembers where a played window stood and how big it was, and opens the next one there. Only a window
/// neither fullscreen nor minimised is noted; a place off every screen is not restored.
/// </summary>
internal sealed class WindowPlace(StateStore store)
{
    public void Restore()
    {
        int width = store.GetInt(Keys.WindowWidth);
        int height = store.GetInt(Keys.WindowHeight);
        int monitor = Raylib.GetCurrentMonitor();
        int screenWidth = Raylib.GetMonitorWidth(monitor);
        int screenHeight = Raylib.GetMonitorHeight(monitor);
        if (width <= 0 || height <= 0 || screenWidth <= 0 || screenHeight <= 0)
        {
            return;
        }

        Raylib.SetWindowSize(Math.Min(width, screenWidth), Math.Min(height, screenHeight));
        int x = store.GetInt(Keys.WindowX);
        int y = store.GetInt(Keys.WindowY);
        if (x >= 0 && y >= 0 && x < screenWidth && y < screenHeight)
        {
            Raylib.SetWindowPosition(x, y);
        }
    }

    /// <summary>Called once a frame; the store writes only what changed.</summary>
    public void Note()
    {
        if (Raylib.IsWindowFullscreen() || Raylib.IsWindowMinimized() || Raylib.GetScreenWidth() <= 0 || Raylib.GetScreenHeight() <= 0)
        {
            return;
        }

        System.Numerics.Vector2 at = Raylib.GetWindowPosition();
        Set(Keys.WindowWidth, Raylib.GetScreenWidth());
        Set(Keys.WindowHeight, Raylib.GetScreenHeight());
        Set(Keys.WindowX, (int)at.X);
        Set(Keys.WindowY, (int)at.Y);
    }

    private void Set(string key, int value)
    {
        if (store.GetInt(key) != value)
        {
            store.SetInt(key, value);
        }
    }
}
