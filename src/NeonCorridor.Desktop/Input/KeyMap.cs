using NeonCorridor.Runtime.Input;
using Raylib_cs;

namespace NeonCorridor.Desktop.Input;

/// <summary>
/// Which keyboard keys and gamepad buttons have which names. What presses a kit button is the content's to
/// say (<see cref="KitBinding"/>); the jump keys and the pad's browsing keys are the same for every game.
/// </summary>
internal static class KeyMap
{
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

    /// <summary>Gamepad buttons that press a named key: the d-pad browses the character panel, A also chooses there.</summary>
    public static readonly (GamepadButton Pad, string Key)[] PadKeys =
    [
        (GamepadButton.LeftFaceLeft, KeyNames.Left),
        (GamepadButton.LeftFaceRight, KeyNames.Right),
        (GamepadButton.RightFaceDown, KeyNames.Enter),
    ];

    public const GamepadButton PadJump = GamepadButton.RightFaceDown;
    public const GamepadButton PadBack = GamepadButton.MiddleLeft;

    /// <summary>The keyboard keys a key name stands for: the named keys above, and the letters a … z.</summary>
    public static IEnumerable<KeyboardKey> KeysNamed(string name)
    {
        foreach ((KeyboardKey key, string named) in Named)
        {
            if (named == name)
            {
                yield return key;
            }
        }

        if (name.Length == 1 && name[0] is >= 'a' and <= 'z')
        {
            yield return KeyboardKey.A + (name[0] - 'a');
        }
    }

    /// <summary>The gamepad button a pad name stands for, if any.</summary>
    public static IEnumerable<GamepadButton> PadsNamed(string name) => name switch
    {
        PadNames.A => [GamepadButton.RightFaceDown],
        PadNames.B => [GamepadButton.RightFaceRight],
        PadNames.X => [GamepadButton.RightFaceLeft],
        PadNames.Y => [GamepadButton.RightFaceUp],
        PadNames.RightBumper => [GamepadButton.RightTrigger1],
        PadNames.Start => [GamepadButton.MiddleRight],
        PadNames.Back => [GamepadButton.MiddleLeft],
        _ => [],
    };
}
