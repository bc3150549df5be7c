using System.Numerics;
using NeonCorridor.Runtime.UI;

namespace NeonCorridor.Runtime.Input;

/// <summary>
/// The touch-control kit: virtual buttons by name (pressed this frame, held) and touch zones by index
/// (tapped, press began, held). Its controls are rectangles on the screen; keys and gamepads press the
/// same buttons through its <see cref="Bindings"/>. It can also simulate one press of the back key.
/// </summary>
public sealed class TouchKit
{
    /// <summary>A press shorter than this that ends inside its zone is a tap.</summary>
    public const float TapSeconds = 0.35f;

    private const int MaxZones = 16;

    private readonly List<KitControl> controls = new();
    private readonly HashSet<string> pressed = new(InputFrame.RoomForNames, StringComparer.Ordinal);
    private readonly HashSet<string> held = new(InputFrame.RoomForNames, StringComparer.Ordinal);
    private readonly bool[] zoneTapped = new bool[MaxZones];
    private readonly bool[] zoneBegan = new bool[MaxZones];
    private readonly bool[] zoneHeld = new bool[MaxZones];
    private readonly HashSet<string> queuedButtons = new(InputFrame.RoomForNames, StringComparer.Ordinal);
    private KitControl? pressedControl;
    private double pressedAt;
    private bool backKeyQueued;

    public IReadOnlyList<KitControl> Controls => controls;

    /// <summary>Whether the kit's controls are shown and take touches; the game switches this with its controls object.</summary>
    public bool Visible { get; set; } = true;

    /// <summary>The keys and gamepad buttons that do the game's actions, the kit's buttons among them.</summary>
    public KeyBindings Bindings { get; } = new();

    public void Define(KitControl control) => controls.Add(control);

    /// <summary>Removes every control and action.</summary>
    public void Clear()
    {
        controls.Clear();
        Bindings.Clear();
    }

    public bool ButtonPressed(string name) => pressed.Contains(name);

    public bool ButtonHeld(string name) => held.Contains(name);

    public bool ZoneTapped(int zone) => (uint)zone < MaxZones && zoneTapped[zone];

    public bool ZonePressBegan(int zone) => (uint)zone < MaxZones && zoneBegan[zone];

    public bool ZoneHeld(int zone) => (uint)zone < MaxZones && zoneHeld[zone];

    /// <summary>The control under a point in pixels from the bottom-left, if the kit is showing.</summary>
    public KitControl? ControlAt(Vector2 pixels, int width, int height)
    {
        if (!Visible)
        {
            return null;
        }

        float fx = pixels.X / Math.Max(1, width);
        float fy = pixels.Y / Math.Max(1, height);
        foreach (KitControl c in controls)
        {
            if (c.Contains(fx, fy))
            {
                return c;
            }
        }

        return null;
    }

    /// <summary>Presses the back (escape) key once, seen by the game in the next frame.</summary>
    public void SimulateBackKey() => backKeyQueued = true;

    /// <summary>Presses a virtual button once, seen by the game in the next frame, as a tap on it would be.</summary>
    public void SimulateButton(string name) => queuedButtons.Add(name);

    internal string? TakeSimulatedKey()
    {
        if (!backKeyQueued)
        {
            return null;
        }

        backKeyQueued = false;
        return KeyNames.Escape;
    }

    /// <summary>What the game reads this frame from what the driver saw: keys and pad buttons become the actions bound to them.</summary>
    internal InputFrame Translate(InputFrame raw, UiSystem ui) => Bindings.Translate(raw, Visible, ui);

    /// <summary>
    /// A press on a control of the user interface (a panel over the whole window, say the settings over a
    /// paused run) is that control's alone; the kit takes only presses the interface lets through.
    /// </summary>
    internal void Sample(InputFrame frame, InputState input, double realClock, UiSystem ui)
    {
        pressed.Clear();
        held.Clear();
        Array.Clear(zoneTapped);
        Array.Clear(zoneBegan);
        Array.Clear(zoneHeld);

        InputState.CopyInto(pressed, frame.ButtonsPressed, clear: false);
        InputState.CopyInto(held, frame.ButtonsHeld, clear: false);
        InputState.CopyInto(held, frame.ButtonsPressed, clear: false);
        InputState.CopyInto(pressed, queuedButtons, clear: false);
        InputState.CopyInto(held, queuedButtons, clear: false);
        queuedButtons.Clear();

        if (input.PointerDown)
        {
            pressedControl = ui.ButtonAt(input.PointerPosition) is null ? ControlAt(input.PointerPosition, input.ScreenWidth, input.ScreenHeight) : null;
            pressedAt = realClock;
            if (pressedControl is not null)
            {
                Mark(pressedControl, began: true);
            }
        }

        if (pressedControl is null)
        {
            return;
        }

        KitControl under = pressedControl;
        bool inside = ControlAt(input.PointerPosition, input.ScreenWidth, input.ScreenHeight) == under;
        if (input.PointerHeld && inside)
        {
            Mark(under, began: false);
        }

        if (!input.PointerHeld)
        {
            if (inside && realClock - pressedAt <= TapSeconds && under.Zone is int zone && (uint)zone < MaxZones)
            {
                zoneTapped[zone] = true;
            }

            pressedControl = null;
        }
    }

    private void Mark(KitControl control, bool began)
    {
        if (control.Button is string button)
        {
            held.Add(button);
            if (began)
            {
                pressed.Add(button);
            }
        }

        if (control.Zone is int zone && (uint)zone < MaxZones)
        {
            zoneHeld[zone] = true;
            if (began)
            {
                zoneBegan[zone] = true;
            }
        }
    }
}
