using System.Numerics;

namespace NeonCorridor.Runtime.Input;

/// <summary>
/// What a driver (the desktop window, a test, a script) saw this frame. It is filled anew every frame and
/// handed to the host, which turns it into the <see cref="InputState"/> the game reads.
/// </summary>
public sealed class InputFrame
{
    /// <summary>Room for many more names than are ever down at once, so the sets never grow in play.</summary>
    public const int RoomForNames = 16;

    /// <summary>The primary pointer (left mouse button or first touch) is down now.</summary>
    public bool PointerHeld { get; set; }

    /// <summary>The pointer went down during this frame, even if it was released again before the frame ended.</summary>
    public bool PointerPressed { get; set; }

    /// <summary>Pixels from the bottom-left corner of the window.</summary>
    public Vector2 PointerPosition { get; set; }

    public HashSet<string> KeysPressed { get; } = new(RoomForNames, StringComparer.Ordinal);

    public HashSet<string> KeysHeld { get; } = new(RoomForNames, StringComparer.Ordinal);

    /// <summary>Touch-control buttons pressed this frame by keys or a gamepad.</summary>
    public HashSet<string> ButtonsPressed { get; } = new(RoomForNames, StringComparer.Ordinal);

    /// <summary>Touch-control buttons held by keys or a gamepad.</summary>
    public HashSet<string> ButtonsHeld { get; } = new(RoomForNames, StringComparer.Ordinal);

    /// <summary>Gamepad buttons (by <see cref="PadNames"/>) that went down this frame.</summary>
    public HashSet<string> PadsPressed { get; } = new(RoomForNames, StringComparer.Ordinal);

    /// <summary>Gamepad buttons held down now.</summary>
    public HashSet<string> PadsHeld { get; } = new(RoomForNames, StringComparer.Ordinal);

    public int ScreenWidth { get; set; } = 1280;

    public int ScreenHeight { get; set; } = 720;

    /// <summary>Clears what happened this frame; held state and the pointer position stay.</summary>
    public void ClearEdges()
    {
        PointerPressed = false;
        KeysPressed.Clear();
        ButtonsPressed.Clear();
        PadsPressed.Clear();
    }

    public void PressKey(string key)
    {
        KeysPressed.Add(key);
    }

    public void PressPad(string pad)
    {
        PadsPressed.Add(pad);
    }
}
