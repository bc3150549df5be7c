using System.Numerics;
using NeonCorridor.Runtime.Input;
using Raylib_cs;

namespace NeonCorridor.Desktop.Input;

/// <summary>
/// Reads the mouse, touches, keyboard and the first gamepad each frame into the host's <see cref="InputFrame"/>.
/// The pointer is the left mouse button or the first touch, in pixels from the bottom-left. A jump key or the
/// gamepad's A is a press at the middle of the window (the play area); other keys and buttons press kit buttons.
/// </summary>
internal sealed class InputMapper
{
    private const int Pad = 0;

    private readonly InputFrame frame = new();
    private bool pointerWasDown;
    private bool jumpWasDown;

    /// <param name="bindings">What presses each kit button, as the content bound it.</param>
    public InputFrame Sample(int width, int height, IReadOnlyList<KitBinding> bindings)
    {
        frame.ClearEdges();
        frame.KeysHeld.Clear();
        frame.ButtonsHeld.Clear();
        frame.ScreenWidth = Math.Max(1, width);
        frame.ScreenHeight = Math.Max(1, height);

        SamplePointer(height);
        SampleKeys(bindings);
        SampleGamepad(bindings);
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

        bool jumpDown = KeyMap.Jump.Any(k => Raylib.IsKeyDown(k)) || PadDown(KeyMap.PadJump);
        bool jumpPressed = (jumpDown && !jumpWasDown) || KeyMap.Jump.Any(k => Raylib.IsKeyPressed(k)) || PadPressed(KeyMap.PadJump);
        jumpWasDown = jumpDown;

        if ((jumpDown || jumpPressed) && !down)
        {
            frame.PointerPosition = new Vector2(frame.ScreenWidth / 2f, frame.ScreenHeight / 2f);
            frame.PointerHeld = jumpDown;
            frame.PointerPressed = jumpPressed;
            return;
        }

        frame.PointerPosition = new Vector2(at.X, height - at.Y);
        frame.PointerHeld = down;
        frame.PointerPressed = pressed;
    }

    private void SampleKeys(IReadOnlyList<KitBinding> bindings)
    {
        foreach ((KeyboardKey key, string name) in KeyMap.Named)
        {
            Key(key, name);
        }

        for (KeyboardKey key = KeyboardKey.A; key <= KeyboardKey.Z; key++)
        {
            Key(key, ((char)('a' + (key - KeyboardKey.A))).ToString());
        }

        foreach (KitBinding binding in bindings)
        {
            foreach (KeyboardKey key in binding.Keys.SelectMany(KeyMap.KeysNamed))
            {
                Button(Raylib.IsKeyPressed(key), Raylib.IsKeyDown(key), binding.Button);
            }
        }
    }

    private void Key(KeyboardKey key, string name)
    {
        if (Raylib.IsKeyPressed(key))
        {
            frame.KeysPressed.Add(name);
        }

        if (Raylib.IsKeyDown(key))
        {
            frame.KeysHeld.Add(name);
        }
    }

    private void SampleGamepad(IReadOnlyList<KitBinding> bindings)
    {
        if (!Raylib.IsGamepadAvailable(Pad))
        {
            return;
        }

        foreach (KitBinding binding in bindings)
        {
            foreach (GamepadButton pad in binding.PadButtons.SelectMany(KeyMap.PadsNamed))
            {
                Button(PadPressed(pad), PadDown(pad), binding.Button);
            }
        }

        foreach ((GamepadButton pad, string key) in KeyMap.PadKeys)
        {
            if (PadPressed(pad))
            {
                frame.KeysPressed.Add(key);
            }

            if (PadDown(pad))
            {
                frame.KeysHeld.Add(key);
            }
        }

        if (PadPressed(KeyMap.PadBack))
        {
            frame.KeysPressed.Add(KeyNames.Escape);
        }

        if (PadDown(KeyMap.PadBack))
        {
            frame.KeysHeld.Add(KeyNames.Escape);
        }
    }

    private void Button(bool pressed, bool held, string button)
    {
        if (pressed)
        {
            frame.ButtonsPressed.Add(button);
        }

        if (held)
        {
            frame.ButtonsHeld.Add(button);
        }
    }

    private static bool PadDown(GamepadButton button) => Raylib.IsGamepadAvailable(Pad) && Raylib.IsGamepadButtonDown(Pad, button);

    private static bool PadPressed(GamepadButton button) => Raylib.IsGamepadAvailable(Pad) && Raylib.IsGamepadButtonPressed(Pad, button);
}
