namespace NeonCorridor.Runtime.Input;

/// <summary>Where an action acts. Two actions may share a key only when one acts in runs and the other only in menus.</summary>
public enum ActionScope
{
    /// <summary>Only while a run is played (jump, drop, …).</summary>
    Run,

    /// <summary>Only on menus and panels (confirm).</summary>
    Menu,

    /// <summary>Everywhere (back).</summary>
    Always,
}
