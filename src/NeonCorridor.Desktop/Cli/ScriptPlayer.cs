using NeonCorridor.Runtime.Frames;
using NeonCorridor.Runtime.Input;
using NeonCorridor.Runtime.UI;

namespace NeonCorridor.Desktop.Cli;

/// <summary>
/// Feeds a script's events into the input of the frames they name. The pointer stays where the last event
/// left it (down stays held until an "up"); keys and kit buttons are pressed for one frame.
/// </summary>
internal sealed class ScriptPlayer(IReadOnlyList<ScriptEvent> events, GameHost host)
{
    private readonly List<string> heldForOneFrame = new();
    private int next;

    public bool Finished => next >= events.Count;

    /// <summary>Applies the events of <paramref name="frame"/> (and any earlier ones not yet applied) to the frame's input.</summary>
    public void Apply(long frame, InputFrame input)
    {
        foreach (string key in heldForOneFrame)
        {
            input.KeysHeld.Remove(key);
        }

        heldForOneFrame.Clear();
        while (next < events.Count && events[next].Frame <= frame)
        {
            Apply(events[next++], input);
        }
    }

    private void Apply(ScriptEvent e, InputFrame input)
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
                input.KeysPressed.Add(e.Name);
                if (input.KeysHeld.Add(e.Name))
                {
                    heldForOneFrame.Add(e.Name);
                }

                break;
            case ScriptAction.Button:
                input.ButtonsPressed.Add(e.Name);
                break;
            case ScriptAction.Click:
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
