using NeonCorridor.Runtime.Input;
using Raylib_cs;

namespace NeonCorridor.Desktop.Input;

/// <summary>Which keyboard keys and gamepad buttons mean what to the game.</summary>
internal static class KeyMap
{
    public const string Boost = "Boost";
    public const string Drop = "Drop";
    public const string GravitySwitch = "GravitySwitch";
    public const string Special = "Special";
    public const string Pause = "Pause";

    /// <summary>Keys the game reads by name.</summary>
    public static readonly (KeyboardKey Key, string Name)[] Named =
    [
        (KeyboardKey.Space, KeyNames.Space),
        (KeyboardKey.Escape, KeyNames.Escape),
        (KeyboardKey.Enter, KeyNames.Enter),
        (KeyboardKey.KpEnter, KeyNames.Enter),
        (KeyboardKey.Up, KeyNames.Up),
        (KeyboardKey.Down, KeyNames.Down),
        (KeyboardKey.Left, KeyNames.Left),
        (KeyboardKey.Right, KeyNames.Right),
        (KeyboardKey.LeftShift, KeyNames.Shift),
        (KeyboardKey.RightShift, KeyNames.Shift),
    ];

    /// <summary>Keys that jump: a press in the play area.</summary>
    public static readonly KeyboardKey[] Jump = [KeyboardKey.W, KeyboardKey.Up, KeyboardKey.Space];

    /// <summary>Keys that press a kit button.</summary>
    public static readonly (KeyboardKey Key, string Button)[] KitKeys =
    [
        (KeyboardKey.LeftShift, Boost),
        (KeyboardKey.RightShift, Boost),
        (KeyboardKey.S, Drop),
        (KeyboardKey.Down, Drop),
        (KeyboardKey.G, GravitySwitch),
        (KeyboardKey.E, Special),
        (KeyboardKey.P, Pause),
    ];

    /// <summary>Gamepad buttons that press a kit button.</summary>
    public static readonly (GamepadButton Pad, string Button)[] PadButtons =
    [
        (GamepadButton.RightFaceLeft, Special),
        (GamepadButton.RightFaceRight, Drop),
        (GamepadButton.RightTrigger1, Boost),
        (GamepadButton.RightFaceUp, GravitySwitch),
        (GamepadButton.MiddleRight, Pause),
    ];

    /// <summary>Gamepad buttons that press a named key: the d-pad browses the character panel, A also chooses there.</summary>
    public static readonly (GamepadButton Pad, string Key)[] PadKeys =
    [
        (GamepadButton.LeftFaceLeft, KeyNames.Left),
        (GamepadButton.LeftFaceRight, KeyNames.Right),
        (GamepadButton.RightFaceDown, KeyNames.Enter),
    ];

    public const GamepadButton PadJump = GamepadButton.RightFaceDown;
    public const GamepadButton PadBack = GamepadButton.MiddleLeft;
}
