/*
 * Names the texts that SettingsPanel looks up while it is built, so its captions keep their
 * language until it is built again. On and Off serve both the fullscreen and the flashing switch;
 * the palette switch has its own pair.
 */
namespace NeonCorridor.Content.SceneLayout;

/// <summary>Text keys of the settings screen.</summary>
internal static class SettingsTexts
{
    public const string Title = "Settings";
    public const string Open = "Settings Open";
    public const string Music = "Settings Music";
    public const string Effects = "Settings Effects";
    public const string Fullscreen = "Settings Fullscreen";
    public const string Flashing = "Settings Flashing";
    public const string Palette = "Settings Palette";
    public const string PaletteStandard = "Settings Palette Standard";
    public const string PaletteSafe = "Settings Palette Safe";
    public const string Language = "Settings Language";
    public const string On = "Settings On";
    public const string Off = "Settings Off";
    public const string Back = "Settings Back";
}
