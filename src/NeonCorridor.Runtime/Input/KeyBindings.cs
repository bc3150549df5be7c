using System.Numerics;
using NeonCorridor.Runtime.UI;

namespace NeonCorridor.Runtime.Input;

/// <summary>
/// Which keys and gamepad buttons do which of the game's actions, and the translation of what a driver saw
/// (keys and buttons by name) into what the game reads: kit buttons pressed, the keys actions stand for,
/// a press in the play area for a jump. Drivers report every key and button and know no game's actions, so
/// a binding changed here holds from the next frame on, on the desktop as in a test.
/// While a new binding is awaited (<see cref="Capture"/>), the next press is caught and nothing acts.
/// </summary>
public sealed class KeyBindings
{
    /// <summary>The d-pad browses menus as the arrow keys do, whatever action it is also bound to.</summary>
    private static readonly (string Pad, string Key)[] PadArrows =
    [
        (PadNames.DpadUp, KeyNames.Up),
        (PadNames.DpadDown, KeyNames.Down),
        (PadNames.DpadLeft, KeyNames.Left),
        (PadNames.DpadRight, KeyNames.Right),
    ];

    private readonly List<InputAction> actions = new();
    private readonly Dictionary<string, string[]> keys = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string[]> pads = new(StringComparer.Ordinal);
    private readonly InputFrame seen = new();

    public IReadOnlyList<InputAction> Actions => actions;

    /// <summary>Goes up whenever a binding changes, so what shows them knows to write them again.</summary>
    public int Version { get; private set; }

    /// <summary>A new binding is awaited: the next key or button pressed is caught, not acted on.</summary>
    public bool Capturing { get; private set; }

    /// <summary>The press caught since <see cref="Capture"/>, until it is taken.</summary>
    public (BindingKind Kind, string Name)? Caught { get; private set; }

    /// <summary>Adds an action with its bindings as the game comes.</summary>
    public void Define(InputAction action)
    {
        actions.Add(action);
        keys[action.Name] = [.. action.DefaultKeys];
        pads[action.Name] = [.. action.DefaultPads];
        Version++;
    }

    public void Clear()
    {
        actions.Clear();
        keys.Clear();
        pads.Clear();
        StopCapture();
        Version++;
    }

    public InputAction? Find(string action) => actions.Find(a => a.Name == action);

    /// <summary>The keys (or buttons) that do an action now; none for an action not defined.</summary>
    public IReadOnlyList<string> Of(string action, BindingKind kind) =>
        Table(kind).TryGetValue(action, out string[]? bound) ? bound : [];

    /// <summary>The other action that already has this key (or button), if any; an action that may share it does not count.</summary>
    public InputAction? TakenBy(string action, BindingKind kind, string name)
    {
        InputAction? own = Find(action);
        foreach (InputAction other in actions)
        {
            if (other.Name != action && (own is null || !own.MayShareWith(other)) && Table(kind)[other.Name].Contains(name, StringComparer.Ordinal))
            {
                return other;
            }
        }

        return null;
    }

    /// <summary>
    /// Makes <paramref name="name"/> the one key (or button) of the action, unless another action has it: then
    /// nothing changes, and the action that has it is returned.
    /// </summary>
    public InputAction? Bind(string action, BindingKind kind, string name)
    {
        if (TakenBy(action, kind, name) is { } taken)
        {
            return taken;
        }

        Set(action, kind, [name]);
        return null;
    }

    /// <summary>Sets an action's keys (or buttons) as given, without asking whether another action has them.</summary>
    public void Set(string action, BindingKind kind, IReadOnlyList<string> names)
    {
        if (Find(action) is not null)
        {
            Table(kind)[action] = [.. names];
            Version++;
        }
    }

    /// <summary>One binding back as the game comes.</summary>
    public void Reset(string action, BindingKind kind)
    {
        if (Find(action) is { } found)
        {
            Set(action, kind, found.Defaults(kind));
        }
    }

    /// <summary>Every binding back as the game comes.</summary>
    public void ResetAll()
    {
        foreach (InputAction action in actions)
        {
            Reset(action.Name, BindingKind.Key);
            Reset(action.Name, BindingKind.Pad);
        }
    }

    /// <summary>Awaits a new binding: from the next frame on, the first key or button pressed is caught.</summary>
    public void Capture()
    {
        Capturing = true;
        Caught = null;
    }

    public void StopCapture()
    {
        Capturing = false;
        Caught = null;
    }

    /// <summary>The caught press, if one came; taking it ends the capture.</summary>
    public (BindingKind Kind, string Name)? TakeCaught()
    {
        (BindingKind, string)? caught = Caught;
        if (caught is not null)
        {
            StopCapture();
        }

        return caught;
    }

    /// <summary>What the game reads this frame, from what the driver saw.</summary>
    /// <param name="kitShown">Whether the run's controls show: only then does a jump key press the play area.</param>
    /// <param name="ui">What lies under the middle of the window: a key presses the play area, never a control there.</param>
    internal InputFrame Translate(InputFrame raw, bool kitShown, UiSystem ui)
    {
        seen.ClearEdges();
        seen.KeysHeld.Clear();
        seen.ButtonsHeld.Clear();
        seen.PadsHeld.Clear();
        seen.ScreenWidth = raw.ScreenWidth;
        seen.ScreenHeight = raw.ScreenHeight;
        seen.PointerPosition = raw.PointerPosition;
        seen.PointerPressed = raw.PointerPressed;
        seen.PointerHeld = raw.PointerHeld;
        // Buttons a script or a bot pressed by name are the kit's already.
        InputState.CopyInto(seen.ButtonsPressed, raw.ButtonsPressed);
        InputState.CopyInto(seen.ButtonsHeld, raw.ButtonsHeld);
        if (Capturing)
        {
            Catch(raw);
            return seen;
        }

        InputState.CopyInto(seen.PadsPressed, raw.PadsPressed);
        InputState.CopyInto(seen.PadsHeld, raw.PadsHeld);
        PassKeys(raw.KeysPressed, seen.KeysPressed);
        PassKeys(raw.KeysHeld, seen.KeysHeld);
        foreach ((string pad, string key) in PadArrows)
        {
            Mark(raw.PadsPressed.Contains(pad), raw.PadsHeld.Contains(pad), seen.KeysPressed, seen.KeysHeld, key);
        }

        foreach (InputAction action in actions)
        {
            Act(action, raw, kitShown, ui);
        }

        return seen;
    }

    private void Act(InputAction action, InputFrame raw, bool kitShown, UiSystem ui)
    {
        string[] actionKeys = keys[action.Name];
        string[] actionPads = pads[action.Name];
        bool pressed = AnyOf(raw.KeysPressed, actionKeys) || AnyOf(raw.PadsPressed, actionPads);
        bool held = pressed || AnyOf(raw.KeysHeld, actionKeys) || AnyOf(raw.PadsHeld, actionPads);
        if (action.Button is string button)
        {
            Mark(pressed, held, seen.ButtonsPressed, seen.ButtonsHeld, button);
        }

        if (action.Key is string key)
        {
            Mark(pressed, held, seen.KeysPressed, seen.KeysHeld, key);
        }

        // A pointer the player uses wins over the key.
        var middle = new Vector2(raw.ScreenWidth / 2f, raw.ScreenHeight / 2f);
        if (action.PlayArea && kitShown && held && !raw.PointerHeld && !raw.PointerPressed && ui.ButtonAt(middle) is null)
        {
            seen.PointerPosition = middle;
            seen.PointerPressed = pressed;
            seen.PointerHeld = true;
        }
    }

    /// <summary>Keys go through by name, except those an action stands for: only that action's own keys press them.</summary>
    private void PassKeys(HashSet<string> from, HashSet<string> into)
    {
        foreach (string key in from)
        {
            if (!StandsForAction(key))
            {
                into.Add(key);
            }
        }
    }

    private bool StandsForAction(string key)
    {
        foreach (InputAction action in actions)
        {
            if (action.Key == key)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The first key, else the first button, pressed this frame (in the lists' order, so a replay catches the same).</summary>
    private void Catch(InputFrame raw)
    {
        if (FirstOf(KeyNames.Bindable, raw.KeysPressed) is string key)
        {
            Caught = (BindingKind.Key, key);
        }
        else if (FirstOf(PadNames.Bindable, raw.PadsPressed) is string pad)
        {
            Caught = (BindingKind.Pad, pad);
        }
        else
        {
            return;
        }

        Capturing = false;
    }

    private static string? FirstOf(IReadOnlyList<string> order, HashSet<string> pressed)
    {
        if (pressed.Count == 0)
        {
            return null;
        }

        foreach (string name in order)
        {
            if (pressed.Contains(name))
            {
                return name;
            }
        }

        return null;
    }

    private static bool AnyOf(HashSet<string> down, string[] names)
    {
        foreach (string name in names)
        {
            if (down.Contains(name))
            {
                return true;
            }
        }

        return false;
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

    private Dictionary<string, string[]> Table(BindingKind kind) => kind == BindingKind.Key ? keys : pads;
}
