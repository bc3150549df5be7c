using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.Device;

namespace NeonCorridor.Game.Flow;

/// <summary>
/// The settings screen's controls. Each stores its setting under our own key and applies it at once; a new
/// language lays the menu out again in it (from a paused run it waits for the way back to the menu, so the
/// run is not thrown away).
/// </summary>
public sealed class SettingsControls : GameComponent
{
    public void MusicDown() => StepVolume(Keys.MusicVolumeCut, +1);

    public void MusicUp() => StepVolume(Keys.MusicVolumeCut, -1);

    public void EffectsDown() => StepVolume(Keys.EffectsVolumeCut, +1);

    public void EffectsUp() => StepVolume(Keys.EffectsVolumeCut, -1);

    public void Fullscreen()
    {
        bool on = Flip(Keys.Fullscreen);
        Host.Keep<WindowMode>().Fullscreen = on;
    }

    /// <summary>The camera's limiter reads the flag each frame, so the cap holds from the next frame.</summary>
    public void ReducedFlashing() => Flip(Keys.ReducedFlashing);

    public void Palette()
    {
        Flip(Keys.SafePalette);
        GameSettings.ApplyLook(Host);
    }

    /// <summary>Steps to the next language whose letters can be drawn.</summary>
    public void Language()
    {
        string now = Host.Localisation.Language;
        for (int step = 1; step < GameSettings.Languages.Count; step++)
        {
            int choice = (ChoiceOf(now) + step - 1) % (GameSettings.Languages.Count - 1) + 1;
            string language = GameSettings.Languages[choice]!;
            if (language != now && Host.Localisation.CanShow(language))
            {
                SetInt(Keys.Language, choice);
                Host.Localisation.Language = language;
                RelayOutMenu();
                return;
            }
        }
    }

    public void Close() => GameObject.SetActive(false);

    private static int ChoiceOf(string language)
    {
        for (int i = 1; i < GameSettings.Languages.Count; i++)
        {
            if (GameSettings.Languages[i] == language)
            {
                return i;
            }
        }

        return 1;
    }

    private void StepVolume(string cutKey, int by)
    {
        SetInt(cutKey, Math.Clamp(GetInt(cutKey) + by, 0, GameSettings.VolumeSteps));
        GameSettings.ApplyVolumes(Host);
    }

    private bool Flip(string key)
    {
        int value = GetInt(key) == 1 ? 0 : 1;
        SetInt(key, value);
        return value == 1;
    }

    /// <summary>Texts are laid out with the scene, so the menu is built again; a run under way keeps going.</summary>
    private void RelayOutMenu()
    {
        if (Manager is { GameStarted: true })
        {
            return;
        }

        SetInt(Keys.Restart, 0);
        Host.Keep<ProgramState>().SettingsOpenAfterReload = true;
        Scene.RequestReload();
    }
}
