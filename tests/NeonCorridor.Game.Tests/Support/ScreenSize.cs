namespace NeonCorridor.Game.Tests.Support;

/// <summary>A window size in pixels, as the desktop hands it to the game every frame.</summary>
internal readonly record struct ScreenSize(int Width, int Height)
{
    /// <summary>The window the game opens by default.</summary>
    public static readonly ScreenSize Default = new(1280, 720);

    /// <summary>A small, squarer window.</summary>
    public static readonly ScreenSize Small = new(800, 600);

    /// <summary>A full-HD screen.</summary>
    public static readonly ScreenSize Large = new(1920, 1080);
}
