namespace NeonCorridor.Desktop.Cli;

/// <summary>The input events a script can hold.</summary>
internal enum ScriptAction
{
    /// <summary>The pointer goes down at a point and stays down.</summary>
    Down,

    /// <summary>The pointer moves to a point, held or not (a drag while it is down).</summary>
    Move,

    /// <summary>The pointer is released where it is.</summary>
    Up,

    /// <summary>The pointer goes down and up at a point within one frame.</summary>
    Tap,

    /// <summary>A key by name is pressed for one frame.</summary>
    Key,

    /// <summary>A kit button by name is pressed for one frame.</summary>
    Button,

    /// <summary>The UI button on the active object of that name is clicked.</summary>
    Click,

    /// <summary>A kit button by name goes down and stays held, as a key held down holds it.</summary>
    Hold,

    /// <summary>A held kit button comes up.</summary>
    Release,

    KeyDown,

    KeyUp,

    Pad,

    PadDown,

    PadUp,
}
