using NeonCorridor.Game.Flow;
using NeonCorridor.Game.Services;
using NeonCorridor.Runtime.Audio;
using NeonCorridor.Runtime.Frames;
using NeonCorridor.Runtime.Objects;
using NeonCorridor.Runtime.UI;
using static NeonCorridor.Content.SceneLayout.Build;

namespace NeonCorridor.Content.SceneLayout;

/// <summary>
/// The audio offset screen, over the settings: what to do, a large pad in the middle of the window (where
/// the jump keys press too), the taps so far and the stored offset, and reset and back. It covers the
/// window so nothing beneath takes a tap, and the back key closes it.
/// </summary>
internal static class CalibrationPanel
{
    public const string PanelName = "Calibration Panel";
    public const string Opener = "Calibration Button";
    public const string Reset = "Calibration Reset";
    public const string Back = "Calibration Back";

    public static GameObject Build(GameHost host)
    {
        string Text(string key) => host.Localisation.Get(key);
        var calibration = new AudioCalibration();
        var panel = new GameObject(PanelName, new Canvas { SortOrder = 6 }, UiRect.Fill(), Panel(Palette.Ink.WithAlpha(0.96f), 0f), new Button(), new AudioPlayer(), calibration, new BackClosesPanel()).Inactive();
        panel.AddChild(Ui("Calibration Title", UiRect.At(Anchor.Middle, 0, 900, Anchor.High, 40, 58), Label(Text("Calibration Title"), 46, Palette.Cyan)));
        panel.AddChild(Ui("Calibration Hint", UiRect.At(Anchor.Middle, 0, 900, Anchor.High, 108, 30), Label(Text("Calibration Hint"), 24, Palette.White)));
        var pad = Ui(AudioCalibration.PadName, UiRect.At(Anchor.Middle, 0, 360, Anchor.Middle, 0, 200), Panel(Palette.Purple, 28f));
        pad.AddChild(Ui("Label", UiRect.Fill(), Label(Text("Calibration Pad"), 56, Palette.Night)));
        panel.AddChild(pad);
        panel.AddChild(Ui(AudioCalibration.TapsName, UiRect.At(Anchor.Middle, 0, 900, Anchor.Middle, -130, 30), Label(string.Empty, 24, Palette.White)));
        panel.AddChild(Ui(AudioCalibration.StoredName, UiRect.At(Anchor.Middle, 0, 900, Anchor.Middle, -168, 36), Label(string.Empty, 30, Palette.Lime)));
        panel.AddChild(Hud.MenuButton(Reset, Text("Calibration Reset"), UiRect.At(Anchor.Middle, -150, 260, Anchor.Middle, -232, 50), calibration.ResetOffset, Palette.Amber));
        panel.AddChild(Hud.MenuButton(Back, Text("Calibration Back"), UiRect.At(Anchor.Middle, 150, 260, Anchor.Middle, -232, 50), calibration.Close));
        return panel;
    }

    /// <summary>The settings box's control that opens the screen: bottom right, beside BACK, so it stays inside the box above any banner.</summary>
    public static GameObject OpenerFor(GameHost host, GameObject panel)
    {
        GameObject opener = Hud.MenuButton(Opener, host.Localisation.Get("Calibration Open"), UiRect.At(Anchor.High, 18, 180, Anchor.Low, 18, 50), () => panel.SetActive(true), Palette.Purple);
        opener.AddComponent(new OutsideRunsOnly());
        return opener;
    }
}
