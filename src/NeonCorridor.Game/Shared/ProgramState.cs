namespace NeonCorridor.Game.Shared;

/// <summary>
/// What belongs to the running program rather than to the scene, kept on the host so that it survives
/// reloads: the chosen character's special, whether this launch's set-up has already run, and whether the settings
/// screen stays open across the menu's rebuild.
/// </summary>
public sealed class ProgramState
{
    public PowerFlags Specials { get; } = new();

    /// <summary>The first <see cref="Flow.DontDestroySetUP"/> of this launch exists; later copies remove themselves.</summary>
    public bool SetUpCreated { get; set; }

    /// <summary>The settings screen asked for a new language from the menu; the menu built again in it opens the screen again.</summary>
    public bool SettingsOpenAfterReload { get; set; }
}
