using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.UI;

namespace NeonCorridor.Game.Flow;

/// <summary>The language control's label: its caption and the language in use, named in its own letters.</summary>
public sealed class LanguageLabel : GameComponent
{
    public string caption = string.Empty;

    /// <summary>Each language's own name for itself, by language code.</summary>
    public IReadOnlyDictionary<string, string> names = new Dictionary<string, string>(StringComparer.Ordinal);

    private string? shownLanguage;

    protected override void Step()
    {
        string language = Host.Localisation.Language;
        if (language == shownLanguage)
        {
            return;
        }

        shownLanguage = language;
        RequireComponent<Text>(GameObject).Value = caption + ": " + names.GetValueOrDefault(language, language);
    }
}
