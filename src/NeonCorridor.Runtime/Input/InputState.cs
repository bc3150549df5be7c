using System.Numerics;

namespace NeonCorridor.Runtime.Input;

/// <summary>Pointer and key input as the game reads it during one frame.</summary>
public sealed class InputState
{
    private readonly HashSet<string> keysPressed = new(InputFrame.RoomForNames, StringComparer.Ordinal);
    private readonly HashSet<string> keysHeld = new(InputFrame.RoomForNames, StringComparer.Ordinal);
    private bool wasHeld;

    /// <summary>The primary pointer went down this frame.</summary>
    public bool PointerDown { get; private set; }

    public bool PointerHeld { get; private set; }

    /// <summary>The primary pointer was released this frame.</summary>
    public bool PointerUp { get; private set; }

    /// <summary>Pixels from the bottom-left corner of the screen.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>The pointer's press this frame landed on an interactable UI control.</summary>
    public bool PointerOverUi { get; internal set; }

    public int ScreenWidth { get; private set; } = 1280;

    public int ScreenHeight { get; private set; } = 720;

    public bool KeyPressed(string key) => keysPressed.Contains(key);

    public bool KeyHeld(string key) => keysHeld.Contains(key);

    internal void Sample(InputFrame frame, string? simulatedKey)
    {
        PointerDown = frame.PointerPressed;
        PointerHeld = frame.PointerHeld;
        PointerUp = wasHeld && !frame.PointerHeld;
        wasHeld = frame.PointerHeld;
        PointerPosition = frame.PointerPosition;
        PointerOverUi = false;
        ScreenWidth = Math.Max(1, frame.ScreenWidth);
        ScreenHeight = Math.Max(1, frame.ScreenHeight);

        CopyInto(keysPressed, frame.KeysPressed);
        if (simulatedKey is not null)
        {
            keysPressed.Add(simulatedKey);
        }

        CopyInto(keysHeld, frame.KeysHeld);
    }

    /// <summary>Copies a set without going through an interface, so sampling a frame allocates nothing.</summary>
    internal static void CopyInto(HashSet<string> into, HashSet<string> from, bool clear = true)
    {
        if (clear)
        {
            into.Clear();
        }

        foreach (string item in from)
        {
            into.Add(item);
        }
    }
}
