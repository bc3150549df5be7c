namespace NeonCorridor.Runtime.Device;

/// <summary>
/// What the game asks of the window it is drawn in (reach it through the host's kept state). The desktop
/// follows it every frame; headless nothing does, and tests read what was asked.
/// </summary>
public sealed class WindowMode
{
    public bool Fullscreen { get; set; }
}
