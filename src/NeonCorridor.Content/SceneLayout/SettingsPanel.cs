using NeonCorridor.Game.Flow;
using NeonCorridor.Game.Services;
using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.Frames;
using NeonCorridor.Runtime.Objects;
using NeonCorridor.Runtime.UI;
using static NeonCorridor.Content.SceneLayout.Build;

namespace NeonCorridor.Content.SceneLayout;

/// <summary>
/// The settings screen, over the menu or the paused run: the music and effects volumes, fullscreen, reduced
/// flashing, the colour-blind-safe palette and the language. It covers the whole window so nothing beneath
/// takes a click while it is open, and the back key closes it.
/// </summary>
internal static class SettingsPanel
{
    public const string PanelName = Names.SettingsPanel;
    public const string MenuOpener = "Settings Button";
    public const string PauseOpener = "Pause Settings";
    public const string MusicDown = "Music Down";
    public const string MusicUp = "Music Up";
    public const string EffectsDown = "Effects Down";
    public const string EffectsUp = "Effects Up";
    public const string Fullscreen = "Fullscreen Setting";
    public const string Flashing = "Flashing Setting";
    public const string Palette = "Palette Setting";
    public const string Language = "Language Setting";
    public const string Back = "Settings Back";

    /// <summary>The box stands above the middle, clear of a banner along the bottom of the window.</summary>
    private const float BoxRaise = 60f;

    private const float RowWidth = 520f;
    private const float RowHeight = 50f;
    private const float RowPitch = 60f;
    private const float FirstRow = 82f;

    /// <summary>Each language's name for itself, shown on the language control whatever the language in use.</summary>
    private static readonly Dictionary<string, string> LanguageNames = new(StringComparer.Ordinal)
    {
        ["en"] = "ENGLISH",
        ["zh"] = "中文",
    };

    public static GameObject Build(GameHost host)
    {
        string Text(string key) => host.Localisation.Get(key);
        var controls = new SettingsControls();
        var panel = new GameObject(PanelName, new Canvas { SortOrder = 4 }, UiRect.Fill(), Panel(SceneLayout.Palette.Ink, 0f), new Button(), controls, new BackClosesPanel()).Inactive();
        var box = Ui("Settings Box", UiRect.At(Anchor.Middle, 0, 600, Anchor.Middle, BoxRaise, 540), Panel(SceneLayout.Palette.Glass, 18f));
        box.AddChild(Ui("Settings Title", UiRect.At(Anchor.Stretch, 0, 0, Anchor.High, 14, 58), Label(Text(SettingsTexts.Title), 46, SceneLayout.Palette.Cyan)));
        box.Children(
            VolumeRow(0, Keys.MusicVolumeCut, Text(SettingsTexts.Music), (MusicDown, controls.MusicDown), (MusicUp, controls.MusicUp)),
            VolumeRow(1, Keys.EffectsVolumeCut, Text(SettingsTexts.Effects), (EffectsDown, controls.EffectsDown), (EffectsUp, controls.EffectsUp)),
            Toggle(2, Fullscreen, controls.Fullscreen, new SettingLabel { key = Keys.Fullscreen, caption = Text(SettingsTexts.Fullscreen), whenZero = Text(SettingsTexts.Off), whenOne = Text(SettingsTexts.On) }),
            Toggle(3, Flashing, controls.ReducedFlashing, new SettingLabel { key = Keys.ReducedFlashing, caption = Text(SettingsTexts.Flashing), whenZero = Text(SettingsTexts.Off), whenOne = Text(SettingsTexts.On) }),
            Toggle(4, Palette, controls.Palette, new SettingLabel { key = Keys.SafePalette, caption = Text(SettingsTexts.Palette), whenZero = Text(SettingsTexts.PaletteStandard), whenOne = Text(SettingsTexts.PaletteSafe) }),
            Toggle(5, Language, controls.Language, new LanguageLabel { caption = Text(SettingsTexts.Language), names = LanguageNames }));
        box.AddChild(Hud.MenuButton(Back, Text(SettingsTexts.Back), UiRect.At(Anchor.Middle, 0, 180, Anchor.Low, 18, 50), controls.Close));
        panel.AddChild(box);
        ReopenAfterANewLanguage(host, panel);
        return panel;
    }

    /// <summary>A player who has just picked a language stays on the screen, now in that language, to go on from there.</summary>
    private static void ReopenAfterANewLanguage(GameHost host, GameObject panel)
    {
        ProgramState state = host.Keep<ProgramState>();
        if (state.SettingsOpenAfterReload)
        {
            state.SettingsOpenAfterReload = false;
            panel.SetActive(true);
        }
    }

    /// <summary>The control that opens the settings, in its place on the menu or the pause panel.</summary>
    public static GameObject Opener(GameHost host, GameObject panel, string name, UiRect rect) =>
        Hud.MenuButton(name, host.Localisation.Get(SettingsTexts.Open), rect, () => panel.SetActive(true), SceneLayout.Palette.Amber);

    private static UiRect Row(int index) => UiRect.At(Anchor.Middle, 0, RowWidth, Anchor.High, FirstRow + index * RowPitch, RowHeight);

    private static GameObject VolumeRow(int index, string cutKey, string caption, (string Name, Action Click) down, (string Name, Action Click) up)
    {
        var row = Ui(caption, Row(index));
        row.AddChild(Ui("Label", UiRect.Fill(), Label(string.Empty, 26, SceneLayout.Palette.White), new VolumeLabel { cutKey = cutKey, caption = caption }));
        row.AddChild(Hud.MenuButton(down.Name, "-", UiRect.At(Anchor.Low, 0, 72, Anchor.Middle, 0, RowHeight), down.Click, SceneLayout.Palette.Purple));
        row.AddChild(Hud.MenuButton(up.Name, "+", UiRect.At(Anchor.High, 0, 72, Anchor.Middle, 0, RowHeight), up.Click, SceneLayout.Palette.Purple));
        return row;
    }

    private static GameObject Toggle(int index, string name, Action click, Component label)
    {
        var button = Hud.MenuButton(name, string.Empty, Row(index), click, SceneLayout.Palette.Amber);
        button.AddChild(Ui("Label", UiRect.Fill(), Label(string.Empty, 24, SceneLayout.Palette.Night), label));
        return button;
    }
}
