using NeonCorridor.Game.Flow;
using NeonCorridor.Game.Services;
using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.Frames;
using NeonCorridor.Runtime.Input;
using NeonCorridor.Runtime.Objects;
using NeonCorridor.Runtime.UI;
using static NeonCorridor.Content.SceneLayout.Build;

namespace NeonCorridor.Content.SceneLayout;

/// <summary>
/// The controls part of the settings: a list of every action with a key cell and a gamepad cell, a message
/// line, reset and back. It covers the window above the settings, so a click beside the cells only gives
/// up a wait, and the back key closes it. Its shade is nearly opaque: the settings' own rows would show through the list.
/// </summary>
internal static class ControlsPanel
{
    public const string PanelName = "Controls Panel";
    public const string Opener = "Settings Controls";
    public const string Message = "Controls Message";
    public const string Reset = "Controls Reset";
    public const string Back = "Controls Back";

    private const float BoxWidth = 780f;
    private const float BoxHeight = 570f;

    /// <summary>Above the middle, clear of a banner along the bottom of the window (seen at 800×600).</summary>
    private const float BoxRaise = 55f;

    private const float FirstRow = 96f;
    private const float RowPitch = 38f;
    private const float RowHeight = 34f;
    private const float NameX = 28f;
    private const float NameWidth = 290f;
    private const float KeyX = 320f;
    private const float CellWidth = 210f;
    private const float PadX = 546f;

    /// <summary>The cell of an action's key or gamepad binding.</summary>
    public static string CellName(string action, BindingKind kind) => "Bind " + action + " " + kind;

    public static GameObject Build(GameHost host)
    {
        string Text(string key) => host.Localisation.Get(key);
        var screen = new ControlsScreen { refusedColor = Palette.Magenta, messageColor = Palette.White, focusColor = Palette.White };
        var panel = new GameObject(
            PanelName, new Canvas { SortOrder = 5 }, UiRect.Fill(), Panel(Palette.Ink.WithAlpha(0.96f), 0f), new Button { OnClick = screen.StopWaiting }, screen, new BackClosesPanel { OnBack = screen.Close }).Inactive();
        var box = Ui("Controls Box", UiRect.At(Anchor.Middle, 0, BoxWidth, Anchor.Middle, BoxRaise, BoxHeight), Panel(Palette.Glass, 18f));
        box.AddChild(Ui("Controls Title", UiRect.At(Anchor.Stretch, 0, 0, Anchor.High, 12, 52), Label(Text(ControlsTexts.Title), 40, Palette.Cyan)));
        box.AddChild(Ui("Key Column", UiRect.At(Anchor.Low, KeyX, CellWidth, Anchor.High, 66, 26), Label(Text(ControlsTexts.KeyColumn), 20, Palette.Cyan)));
        box.AddChild(Ui("Pad Column", UiRect.At(Anchor.Low, PadX, CellWidth, Anchor.High, 66, 26), Label(Text(ControlsTexts.PadColumn), 20, Palette.Cyan)));

        var cells = new List<GameObject>();
        for (int row = 0; row < GameActions.All.Count; row++)
        {
            string action = GameActions.All[row].Name;
            float top = FirstRow + row * RowPitch;
            box.AddChild(Ui("Action " + action, UiRect.At(Anchor.Low, NameX, NameWidth, Anchor.High, top, RowHeight), Label(Text(ControlsTexts.Action(action)), 22, Palette.White, TextAlign.Left)));
            cells.Add(Cell(screen, action, BindingKind.Key, UiRect.At(Anchor.Low, KeyX, CellWidth, Anchor.High, top, RowHeight)));
            cells.Add(Cell(screen, action, BindingKind.Pad, UiRect.At(Anchor.Low, PadX, CellWidth, Anchor.High, top, RowHeight)));
        }

        var message = Label(Text(ControlsTexts.Hint), 22, Palette.White);
        box.AddChild(Ui(Message, UiRect.At(Anchor.Stretch, 0, 0, Anchor.High, FirstRow + GameActions.All.Count * RowPitch + 4, 32), message));
        cells.Add(Hud.MenuButton(Reset, Text(ControlsTexts.Reset), UiRect.At(Anchor.Middle, -150, 280, Anchor.Low, 18, 50), screen.ResetAll, Palette.Amber));
        cells.Add(Hud.MenuButton(Back, Text(ControlsTexts.Back), UiRect.At(Anchor.Middle, 150, 260, Anchor.Low, 18, 50), screen.Close));
        foreach (GameObject cell in cells)
        {
            box.AddChild(cell);
        }

        screen.message = message;
        screen.cells = cells;
        panel.AddChild(box);
        return panel;
    }

    /// <summary>The control in the settings that opens the list: in the settings box's lower left corner.</summary>
    public static GameObject OpenerIn(GameHost host, GameObject panel) =>
        Hud.MenuButton(Opener, host.Localisation.Get(ControlsTexts.Open), UiRect.At(Anchor.Low, 18, 180, Anchor.Low, 18, 50), () => panel.SetActive(true), Palette.Purple);

    private static GameObject Cell(ControlsScreen screen, string action, BindingKind kind, UiRect rect)
    {
        var cell = Hud.MenuButton(CellName(action, kind), string.Empty, rect, () => screen.Pick(action, kind), Palette.Purple);
        cell.AddChild(Ui("Label", UiRect.Fill(), Label(string.Empty, 20, Palette.Night), new BindingLabel { action = action, kind = kind, screen = screen }));
        return cell;
    }
}
