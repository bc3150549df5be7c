using NeonCorridor.Runtime.Input;

namespace NeonCorridor.Game.Shared;

/// <summary>
/// What the player can do with keys and a gamepad, and the keys and buttons that do it as the game comes.
/// Gravity and drop are kit buttons too: the game reads them as buttons. The names are also the save's:
/// a player's own binding is stored under "Bind{name}Key" and "Bind{name}Pad".
/// </summary>
public static class GameActions
{
    public const string Jump = "Jump";
    public const string Drop = KitButtons.Drop;
    public const string Boost = KitButtons.Boost;
    public const string GravitySwitch = KitButtons.GravitySwitch;
    public const string Special = KitButtons.Special;
    public const string Pause = KitButtons.Pause;
    public const string Confirm = "Confirm";
    public const string Back = "Back";
    public const string Checkpoint = KitButtons.Checkpoint;

    /// <summary>In the order the controls list shows them. Confirm shares the pad's A with the jump: one acts on menus, the other in runs.</summary>
    public static readonly IReadOnlyList<InputAction> All =
    [
        new(Jump, ActionScope.Run, [KeyNames.Letter('w'), KeyNames.Up, KeyNames.Space], [PadNames.A]) { PlayArea = true },
        new(Drop, ActionScope.Run, [KeyNames.Letter('s'), KeyNames.Down], [PadNames.B]) { Button = KitButtons.Drop },
        new(Boost, ActionScope.Run, [KeyNames.Shift], [PadNames.RightBumper]) { Button = KitButtons.Boost },
        new(GravitySwitch, ActionScope.Run, [KeyNames.Letter('g')], [PadNames.Y]) { Button = KitButtons.GravitySwitch },
        new(Special, ActionScope.Run, [KeyNames.Letter('e')], [PadNames.X]) { Button = KitButtons.Special },
        new(Pause, ActionScope.Run, [KeyNames.Letter('p')], [PadNames.Start]) { Button = KitButtons.Pause },
        new(Confirm, ActionScope.Menu, [KeyNames.Enter], [PadNames.A]) { Key = KeyNames.Enter },
        new(Back, ActionScope.Always, [KeyNames.Escape], [PadNames.Back]) { Key = KeyNames.Escape },
        new(Checkpoint, ActionScope.Run, [KeyNames.Letter('c')], []) { Button = KitButtons.Checkpoint },
    ];
}
