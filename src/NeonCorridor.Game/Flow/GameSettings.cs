using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.Device;
using NeonCorridor.Runtime.Frames;
using NeonCorridor.Runtime.Rendering;

namespace NeonCorridor.Game.Flow;

/// <summary>
/// The player's settings as the store keeps them, and how each one reaches the program: the two volumes,
/// the window, the flashing cap, the look, the language and the key bindings. Applied when the scene is laid out (so at
/// launch) and again at once whenever the settings screen changes one.
/// </summary>
public static class GameSettings
{
    /// <summary>The volumes go down in tenths.</summary>
    public const int VolumeSteps = 10;

    /// <summary>With reduced flashing on, the bloom never adds more than this, however bright a burst asks for.</summary>
    public const float ReducedFlashLimit = 0.15f;

    /// <summary>The name of the colour-blind-safe look among the materials' looks.</summary>
    public const string SafeLook = "colourSafe";

    /// <summary>The stored language choice's meaning by value: the launch language, English, Simplified Chinese.</summary>
    public static readonly IReadOnlyList<string?> Languages = [null, "en", "zh"];

    /// <summary>
    /// Everything stored, as a launch applies it. A stored value of 0 leaves what the command line chose, and
    /// a language asked for on the command line wins over the stored one.
    /// </summary>
    public static void ApplyStored(GameHost host)
    {
        ApplyVolumes(host);
        ApplyLook(host);
        StoredBindings.Apply(host);
        if (host.Store.GetInt(Keys.Fullscreen) == 1)
        {
            host.Keep<WindowMode>().Fullscreen = true;
        }

        if (!host.Localisation.AskedFor && Languages[Math.Clamp(host.Store.GetInt(Keys.Language), 0, Languages.Count - 1)] is string language && host.Localisation.CanShow(language))
        {
            host.Localisation.Language = language;
        }
    }

    public static float MusicVolume(GameHost host) => Volume(host, Keys.MusicVolumeCut);

    public static float EffectsVolume(GameHost host) => Volume(host, Keys.EffectsVolumeCut);

    public static void ApplyVolumes(GameHost host)
    {
        host.Audio.MusicVolume = MusicVolume(host);
        host.Audio.EffectsVolume = EffectsVolume(host);
    }

    public static void ApplyLook(GameHost host) =>
        host.Materials.Look = host.Store.GetInt(Keys.SafePalette) == 1 ? SafeLook : null;

    /// <summary>The cap the camera's bloom keeps to under the stored flashing setting.</summary>
    public static float FlashLimit(GameHost host) =>
        host.Store.GetInt(Keys.ReducedFlashing) == 1 ? ReducedFlashLimit : float.PositiveInfinity;

    private static float Volume(GameHost host, string cutKey) =>
        (VolumeSteps - Math.Clamp(host.Store.GetInt(cutKey), 0, VolumeSteps)) / (float)VolumeSteps;
}
