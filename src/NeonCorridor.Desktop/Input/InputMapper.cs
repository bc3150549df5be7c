using System.Numerics;
using NeonCorridor.Runtime.Input;
using Raylib_cs;

namespace NeonCorridor.Desktop.Input;

/// <summary>
/// Reads the mouse, touches, keyboard and the first gamepad each frame into the host's <see cref="InputFrame"/>.
/// The pointer is the left mouse button or the first touch, in pixels from the bottom-left. Keys and gamepad
/// buttons are reported by name; the runtime's bindings turn them into the game's actions.
/// </summary>
internal sealed class InputMapper
{
    private const int Pad = 0;

    private readonly InputFrame frame = new();
    private bool pointerWasDown;

    public InputFrame Sample(int width, int height)
    {
        frame.ClearEdges();
        frame.KeysHeld.Clear();
        frame.ButtonsHeld.Clear();
        frame.PadsHeld.Clear();
        frame.ScreenWidth = Math.Max(1, width);
        frame.ScreenHeight = Math.Max(1, height);

        SamplePointer(height);
        SampleKeys();
        SampleGamepad();
        return frame;
    }

    private void SamplePointer(int height)
    {
        bool touching = Raylib.GetTouchPointCount() > 0;
        Vector2 at = touching ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
        bool down = touching || Raylib.IsMouseButtonDown(MouseButton.Left);

        // The down state is followed frame by frame; the pressed flag also catches a press raylib saw this
        // frame, and one released again before the frame ended, which only the press catcher sees.
        bool quick = QuickClicks.TakePress();
        bool pressed = (down && !pointerWasDown) || Raylib.IsMouseButtonPressed(MouseButton.Left) || quick;
        pointerWasDown = down;

        frame.PointerPosition = new Vector2(at.X, height - at.Y);
        frame.PointerHeld = down;
        frame.PointerPressed = pressed;
    }

    private void SampleKeys()
    {
        foreach ((KeyboardKey key, string name) in KeyMap.Named)
        {
            Mark(Raylib.IsKeyPressed(key), Raylib.IsKeyDown(key), frame.KeysPressed, frame.KeysHeld, name);
        }
    }

    private void SampleGamepad()
    {
        if (!Raylib.IsGamepadAvailable(Pad))
        {
            return;
        }

        foreach ((GamepadButton pad, string name) in KeyMap.Pads)
        {
            Mark(Raylib.IsGamepadButtonPressed(Pad, pad), Raylib.IsGamepadButtonDown(Pad, pad), frame.PadsPressed, frame.PadsHeld, name);
        }
    }

    private static void Mark(bool pressed, bool held, HashSet<string> pressedSet, HashSet<string> heldSet, string name)
    {
        if (pressed)
        {
            pressedSet.Add(name);
        }

        if (held)
        {
            heldSet.Add(name);
        }
    }
}
