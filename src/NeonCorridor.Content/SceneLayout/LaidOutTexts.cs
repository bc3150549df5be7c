using NeonCorridor.Game.Flow;
using NeonCorridor.Runtime.Objects;
using NeonCorridor.Runtime.UI;

namespace NeonCorridor.Content.SceneLayout;

/// <summary>
/// The screens are laid out with their English words; once built, each label (and each settings button's
/// caption and state words) is put into the language in use through the English table's keys, so a screen
/// needs no second layout per language and a new English word only needs its line in the tables.
/// </summary>
internal static class LaidOutTexts
{
    public static void Localise(GameObject root, Runtime.Localisation.Localisation localisation)
    {
        var texts = new List<Text>();
        root.GetComponentsInChildren(texts);
        foreach (Text text in texts)
        {
            text.Value = localisation.FromEnglish(text.Value);
        }

        var settings = new List<SettingLabel>();
        root.GetComponentsInChildren(settings);
        foreach (SettingLabel label in settings)
        {
            label.caption = localisation.FromEnglish(label.caption);
            label.whenZero = localisation.FromEnglish(label.whenZero);
            label.whenOne = localisation.FromEnglish(label.whenOne);
        }
    }
}
