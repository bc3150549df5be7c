using NeonCorridor.Runtime.Input;
using Raylib_cs;

namespace NeonCorridor.Desktop.Input;

/// <summary>
/// Which keyboard keys and gamepad buttons have which names. What each name does is the game's to say (its
/// actions and their bindings live in the runtime's kit), so the window only reports what is down.
/// </summary>
internal static class KeyMap
{
    /// <summary>Every key the window reports, by the name the game knows it by (two keys may share a name).</summary>
    public static readonly (KeyboardKey Key, string Name)[] Named =
    [
        .. Enumerable.Range(0, 26).Select(i => (KeyboardKey.A + i, KeyNames.Letter((char)('a' + i)))),
        .. Enumerable.Range(0, 10).Select(i => (KeyboardKey.Zero + i, ((char)('0' + i)).ToString())),
        .. Enumerable.Range(0, 10).Select(i => (KeyboardKey.Kp0 + i, ((char)('0' + i)).ToString())),
        (KeyboardKey.Space, KeyNames.Space),
        (KeyboardKey.Escape, KeyNames.Escape),
        (KeyboardKey.Enter, KeyNames.Enter),
        (KeyboardKey.KpEnter, KeyNames.Enter),
        (KeyboardKey.Tab, KeyNames.Tab),
        (KeyboardKey.Backspace, KeyNames.Backspace),
        (KeyboardKey.Up, KeyNames.Up),
        (KeyboardKey.Down, KeyNames.Down),
        (KeyboardKey.Left, KeyNames.Left),
        (KeyboardKey.Right, KeyNames.Right),
        (KeyboardKey.LeftShift, KeyNames.Shift),
        (KeyboardKey.RightShift, KeyNames.Shift),
        (KeyboardKey.LeftControl, KeyNames.Control),
        (KeyboardKey.RightControl, KeyNames.Control),
        (KeyboardKey.LeftAlt, KeyNames.Alt),
        (KeyboardKey.RightAlt, KeyNames.Alt),
    ];

    /// <summary>Every gamepad button the window reports, by the name the game knows it by.</summary>
    public static readonly (GamepadButton Pad, string Name)[] Pads =
    [
        (GamepadButton.RightFaceDown, PadNames.A),
        (GamepadButton.RightFaceRight, PadNames.B),
        (GamepadButton.RightFaceLeft, PadNames.X),
        (GamepadButton.RightFaceUp, PadNames.Y),
        (GamepadButton.LeftTrigger1, PadNames.LeftBumper),
        (GamepadButton.RightTrigger1, PadNames.RightBumper),
        (GamepadButton.LeftTrigger2, PadNames.LeftTrigger),
        (GamepadButton.RightTrigger2, PadNames.RightTrigger),
        (GamepadButton.MiddleRight, PadNames.Start),
        (GamepadButton.MiddleLeft, PadNames.Back),
        (GamepadButton.LeftFaceUp, PadNames.DpadUp),
        (GamepadButton.LeftFaceDown, PadNames.DpadDown),
        (GamepadButton.LeftFaceLeft, PadNames.DpadLeft),
        (GamepadButton.LeftFaceRight, PadNames.DpadRight),
        (GamepadButton.LeftThumb, PadNames.LeftStick),
        (GamepadButton.RightThumb, PadNames.RightStick),
    ];

    /// <summary>The keyboard keys a key name stands for.</summary>
    public static IEnumerable<KeyboardKey> KeysNamed(string name) => Named.Where(k => k.Name == name).Select(k => k.Key);

    /// <summary>The gamepad buttons a pad name stands for.</summary>
    public static IEnumerable<GamepadButton> PadsNamed(string name) => Pads.Where(p => p.Name == name).Select(p => p.Pad);
}
