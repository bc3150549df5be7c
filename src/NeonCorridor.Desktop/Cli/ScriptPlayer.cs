using NeonCorridor.Runtime.Frames;
using NeonCorridor.Runtime.Input;
using NeonCorridor.Runtime.UI;

namespace NeonCorridor.Desktop.Cli;

/// <summary>
/// Feeds a script's events into the input of the frames they name. The pointer stays where the last event
/// left it (down stays held until an "up"); keys, pad buttons and kit buttons are pressed for one frame,
/// or held from a "keydown" to its "keyup" (a "paddown" to its "padup", a "hold" to its "release").
/// </summary>
internal sealed class ScriptPlayer(IReadOnlyList<ScriptEvent> events, GameHost host)
{
    private readonly List<string> heldForOneFrame = new();
    private readonly List<string> padsForOneFrame = new();
    private int next;

    public bool Finished => next >= events.Count;

    /// <summary>Told of each click as it is made (a click goes to the control itself, not through the frame's input).</summary>
    public Action<long, string>? Clicked { get; init; }

    /// <summary>Applies the events of <paramref name="frame"/> (and any earlier ones not yet applied) to the frame's input.</summary>
    public void Apply(long frame, InputFrame input)
    {
        foreach (string key in heldForOneFrame)
        {
            input.KeysHeld.Remove(key);
        }

        heldForOneFrame.Clear();
        foreach (string pad in padsForOneFrame)
        {
            input.PadsHeld.Remove(pad);
        }

        padsForOneFrame.Clear();
        while (next < events.Count && events[next].Frame <= frame)
        {
            Apply(events[next++], frame, input);
        }
    }

    private void Apply(ScriptEvent e, long frame, InputFrame input)
    {
        switch (e.Action)
        {
            case ScriptAction.Down:
                input.PointerPosition = e.Point;
                input.PointerPressed = true;
                input.PointerHeld = true;
                break;
            case ScriptAction.Move:
                input.PointerPosition = e.Point;
                break;
            case ScriptAction.Up:
                input.PointerHeld = false;
                break;
            case ScriptAction.Tap:
                input.PointerPosition = e.Point;
                input.PointerPressed = true;
                input.PointerHeld = false;
                break;
            case ScriptAction.Key:
                Press(e.Name, input.KeysPressed, input.KeysHeld, heldForOneFrame);
                break;
            case ScriptAction.KeyDown:
                Press(e.Name, input.KeysPressed, input.KeysHeld, oneFrame: null);
                break;
            case ScriptAction.KeyUp:
                input.KeysHeld.Remove(e.Name);
                break;
            case ScriptAction.Pad:
                Press(e.Name, input.PadsPressed, input.PadsHeld, padsForOneFrame);
                break;
            case ScriptAction.PadDown:
                Press(e.Name, input.PadsPressed, input.PadsHeld, oneFrame: null);
                break;
            case ScriptAction.PadUp:
                input.PadsHeld.Remove(e.Name);
                break;
            case ScriptAction.Button:
                input.ButtonsPressed.Add(e.Name);
                break;
            case ScriptAction.Click:
                Clicked?.Invoke(frame, e.Name);
                Click(e);
                break;
            case ScriptAction.Hold:
                input.ButtonsHeld.Add(e.Name);
                break;
            case ScriptAction.Release:
                input.ButtonsHeld.Remove(e.Name);
                break;
        }
    }

    /// <summary>A press held on, or (with <paramref name="oneFrame"/>) for this frame only unless it was held already.</summary>
    private static void Press(string name, HashSet<string> pressed, HashSet<string> held, List<string>? oneFrame)
    {
        pressed.Add(name);
        if (held.Add(name))
        {
            oneFrame?.Add(name);
        }
    }

    private void Click(ScriptEvent e)
    {
        Button? button = host.Scene.Find(e.Name)?.GetComponent<Button>();
        if (button is null)
        {
            host.Log.Info($"script line {e.Line}: no active object '{e.Name}' with a button to click");
        }
        else
        {
            try
            {
                if (!button.Click())
                {
                    host.Log.Info($"script line {e.Line}: the button on '{e.Name}' is not interactable");
                }
            }
            catch (Exception ex)
            {
                // A failing click handler ends that click only, as it would for a player.
                host.Log.Info($"script line {e.Line}: clicking '{e.Name}' failed: {ex.GetType().Name}: {ex.Message}");
            }
        }
    }
}
