namespace NeonCorridor.Game.Services;

/// <summary>What a press of the back key (Escape on a desktop) means in the frame it happens.</summary>
public enum BackPress
{
    /// <summary>No press this frame, or one with nothing to do (a run that has ended).</summary>
    None,

    /// <summary>The panel opened last is closed.</summary>
    ClosePanel,

    /// <summary>A run is under way: the press pauses it, or resumes it.</summary>
    Pause,

    /// <summary>The main menu with nothing open over it: the exit rule of <see cref="ExitGame"/> applies.</summary>
    MenuBack,
}
