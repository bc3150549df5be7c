using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.Input;
using NeonCorridor.Runtime.UI;

namespace NeonCorridor.Game.Flow;

/// <summary>A cell of the controls list: the keys (or the gamepad buttons) that do an action now, or a prompt while a new one is awaited.</summary>
public sealed class BindingLabel : GameComponent
{
    public string action = GameActions.Jump;
    public BindingKind kind = BindingKind.Key;

    /// <summary>The list this cell belongs to, which says whether it awaits a press for this cell.</summary>
    public ControlsScreen? screen;

    private int shownVersion = -1;
    private bool shownWaiting;

    // Written afresh only when a binding changes or the wait starts or ends.
    protected override void Step()
    {
        KeyBindings bindings = Host.Kit.Bindings;
        bool waiting = screen?.Awaits(action, kind) == true;
        if (bindings.Version == shownVersion && waiting == shownWaiting)
        {
            return;
        }

        shownVersion = bindings.Version;
        shownWaiting = waiting;
        RequireComponent<Text>(GameObject).Value = waiting ? Localise(ControlsTexts.Waiting) : Shown(bindings.Of(action, kind), kind);
    }

    public static string Shown(IReadOnlyList<string> names, BindingKind kind) =>
        string.Join(" / ", names.Select(n => kind == BindingKind.Key ? KeyNames.Shown(n) : PadNames.Shown(n)));
}
