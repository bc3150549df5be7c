namespace NeonCorridor.Runtime.Input;

/// <summary>
/// Something the player does with a key or a gamepad button. The game names it, says what it does to the
/// input the game reads — presses a kit button, stands for a key the game reads, or presses the middle of
/// the play area — and which keys and buttons do it as the game comes. The player may bind others
/// (<see cref="KeyBindings"/>).
/// </summary>
public sealed record InputAction(string Name, ActionScope Scope, IReadOnlyList<string> DefaultKeys, IReadOnlyList<string> DefaultPads)
{
    /// <summary>The kit button the action presses, if any.</summary>
    public string? Button { get; init; }

    /// <summary>The key the game reads for this action ("escape" for back, say), if any: only the action's own keys press it.</summary>
    public string? Key { get; init; }

    /// <summary>The action is a press in the middle of the play area while the kit's controls show (a jump).</summary>
    public bool PlayArea { get; init; }

    public IReadOnlyList<string> Defaults(BindingKind kind) => kind == BindingKind.Key ? DefaultKeys : DefaultPads;

    /// <summary>Whether this action and <paramref name="other"/> may have a key in common: never both at once.</summary>
    public bool MayShareWith(InputAction other) =>
        (Scope, other.Scope) is (ActionScope.Run, ActionScope.Menu) or (ActionScope.Menu, ActionScope.Run);
}
