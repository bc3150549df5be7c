using System.Globalization;
using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.Input;
using NeonCorridor.Runtime.Maths;
using NeonCorridor.Runtime.Objects;
using NeonCorridor.Runtime.UI;

namespace NeonCorridor.Game.Flow;

/// <summary>
/// The controls list of the settings: every action with its keys and its gamepad button. Picking a cell
/// (a click, or the arrow keys or d-pad and confirm) waits for the next key or button, which becomes that
/// action's one binding, stored and used from the next frame — unless another action has it already: then
/// it is refused, the old binding stays, and the message line says who has it. Reset brings back the
/// bindings as the game comes.
/// </summary>
public sealed class ControlsScreen : GameComponent
{
    /// <summary>The message line under the list.</summary>
    public Text? message;

    public Rgba messageColor = Rgba.White;
    public Rgba refusedColor = Rgba.White;
    public Rgba focusColor = Rgba.White;

    /// <summary>The list's cells row by row, <see cref="Columns"/> a row (key, gamepad; reset, back), as the arrows move between them.</summary>
    public IReadOnlyList<GameObject> cells = [];

    public const int Columns = 2;

    private readonly Dictionary<GameObject, Rgba> cellColors = new();
    private (string Action, BindingKind Kind)? awaited;
    private int focus;

    /// <summary>Whether the list waits for a press for this action's key (or button).</summary>
    public bool Awaits(string action, BindingKind kind) => awaited == (action, kind);

    /// <summary>A cell picked: the next press of its kind becomes the action's binding.</summary>
    public void Pick(string action, BindingKind kind)
    {
        awaited = (action, kind);
        focus = CellOf(action, kind);
        Host.Kit.Bindings.Capture();
        Say(string.Format(CultureInfo.InvariantCulture, Localise(kind == BindingKind.Key ? ControlsTexts.PressKey : ControlsTexts.PressPad), ActionName(action)), messageColor);
    }

    /// <summary>A click beside the cells gives up the wait.</summary>
    public void StopWaiting()
    {
        if (awaited is not null)
        {
            StopCapture();
            Say(Localise(ControlsTexts.Hint), messageColor);
        }
    }

    public void ResetAll()
    {
        StopCapture();
        Host.Kit.Bindings.ResetAll();
        StoredBindings.Forget(Store);
        Say(Localise(ControlsTexts.Restored), messageColor);
    }

    public void Close() => GameObject.SetActive(false);

    protected override void OnEnabled()
    {
        focus = 0;
        Say(Localise(ControlsTexts.Hint), messageColor);
    }

    protected override void OnDisabled() => StopCapture();

    protected override void Step()
    {
        if (awaited is { } wanted)
        {
            if (Host.Kit.Bindings.TakeCaught() is { } caught)
            {
                Answer(wanted, caught);
            }
        }
        else
        {
            Browse();
        }

        ShowFocus();
    }

    private void Answer((string Action, BindingKind Kind) wanted, (BindingKind Kind, string Name) caught)
    {
        KeyBindings bindings = Host.Kit.Bindings;
        if (caught.Kind != wanted.Kind)
        {
            // The back button of the other kind gives up the wait; any other is not what was asked for.
            if (bindings.Of(GameActions.Back, caught.Kind).Contains(caught.Name, StringComparer.Ordinal))
            {
                StopWaiting();
            }
            else
            {
                bindings.Capture();
            }

            return;
        }

        awaited = null;
        string shown = BindingLabel.Shown([caught.Name], caught.Kind);
        if (bindings.Bind(wanted.Action, wanted.Kind, caught.Name) is { } taken)
        {
            Say(string.Format(CultureInfo.InvariantCulture, Localise(ControlsTexts.Taken), shown, ActionName(taken.Name)), refusedColor);
            return;
        }

        StoredBindings.Store(Store, wanted.Action, wanted.Kind, caught.Name);
        Say(string.Format(CultureInfo.InvariantCulture, Localise(ControlsTexts.Bound), ActionName(wanted.Action), shown), messageColor);
    }

    /// <summary>The arrows (or d-pad) move between the cells, confirm picks the one in focus.</summary>
    private void Browse()
    {
        if (cells.Count == 0)
        {
            return;
        }

        InputState keys = Host.Input;
        int rows = (cells.Count + Columns - 1) / Columns;
        int row = focus / Columns;
        int column = focus % Columns;
        if (keys.KeyPressed(KeyNames.Up))
        {
            row = (row + rows - 1) % rows;
        }
        else if (keys.KeyPressed(KeyNames.Down))
        {
            row = (row + 1) % rows;
        }
        else if (keys.KeyPressed(KeyNames.Left) || keys.KeyPressed(KeyNames.Right))
        {
            column = 1 - column;
        }
        else if (keys.KeyPressed(KeyNames.Enter))
        {
            cells[focus].GetComponent<Button>()?.Click();
            return;
        }

        focus = Math.Min(row * Columns + column, cells.Count - 1);
    }

    private void ShowFocus()
    {
        for (int i = 0; i < cells.Count; i++)
        {
            if (cells[i].GetComponent<Image>() is not { } image)
            {
                continue;
            }

            if (!cellColors.TryGetValue(cells[i], out Rgba own))
            {
                own = image.Color;
                cellColors[cells[i]] = own;
            }

            image.Color = i == focus ? focusColor : own;
        }
    }

    private void StopCapture()
    {
        awaited = null;
        Host.Kit.Bindings.StopCapture();
    }

    /// <summary>Where an action's cell stands in the list: its row, then the key's or the gamepad's column.</summary>
    private static int CellOf(string action, BindingKind kind)
    {
        int row = 0;
        while (row < GameActions.All.Count && GameActions.All[row].Name != action)
        {
            row++;
        }

        return row * Columns + (kind == BindingKind.Key ? 0 : 1);
    }

    private string ActionName(string action) => Localise(ControlsTexts.Action(action));

    private void Say(string text, Rgba color)
    {
        if (message is not null)
        {
            message.Value = text;
            message.Color = color;
        }
    }
}
