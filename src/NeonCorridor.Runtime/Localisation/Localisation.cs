namespace NeonCorridor.Runtime.Localisation;

/// <summary>
/// Turns a text key into the text in the current language. A key missing from the current language falls
/// back to English, then to the key itself, so the player never sees an empty label.
/// </summary>
public sealed class Localisation
{
    public const string English = "en";

    private readonly Dictionary<string, Dictionary<string, string>> tables = new(StringComparer.Ordinal);
    private readonly HashSet<string> unshowable = new(StringComparer.Ordinal);
    private Dictionary<string, string>? keysOfEnglish;

    public string Language { get; set; } = English;

    /// <summary>Set when the language was asked for on the command line: a stored choice then gives way to it.</summary>
    public bool AskedFor { get; set; }

    public IEnumerable<string> Languages => tables.Keys;

    /// <summary>Whether the texts of a language can be drawn: a table for it, and letters the driver has (a font with Chinese characters).</summary>
    public bool CanShow(string language) => tables.ContainsKey(language) && !unshowable.Contains(language);

    /// <summary>The driver says it cannot draw this language's letters.</summary>
    public void MarkUnshowable(string language) => unshowable.Add(language);

    public void Define(string language, string key, string text)
    {
        if (!tables.TryGetValue(language, out Dictionary<string, string>? table))
        {
            table = new Dictionary<string, string>(StringComparer.Ordinal);
            tables[language] = table;
        }

        table[key] = text;
        keysOfEnglish = null;
    }

    /// <summary>
    /// Reads a table of "key&lt;TAB&gt;text" lines, where \n in a text stands for a line break. Blank lines,
    /// lines starting with # and lines with no text yet (a gap left for a translator) are skipped, so a
    /// missing translation falls back to English instead of showing an empty label.
    /// </summary>
    public void Load(string language, TextReader reader)
    {
        string? line;
        while ((line = reader.ReadLine()) is not null)
        {
            // A table read from a string keeps the byte-order mark a text editor may have saved.
            line = line.TrimStart('\uFEFF');
            if (line.Length == 0 || line[0] == '#')
            {
                continue;
            }

            int tab = line.IndexOf('\t', StringComparison.Ordinal);
            if (tab > 0 && tab < line.Length - 1)
            {
                Define(language, line[..tab], line[(tab + 1)..].Replace("\\n", "\n", StringComparison.Ordinal));
            }
        }
    }

    public string Get(string key)
    {
        if (tables.TryGetValue(Language, out Dictionary<string, string>? table) && table.TryGetValue(key, out string? text))
        {
            return text;
        }

        if (tables.TryGetValue(English, out Dictionary<string, string>? english) && english.TryGetValue(key, out string? fallback))
        {
            return fallback;
        }

        return key;
    }

    /// <summary>
    /// The current language's text for a text laid out in English: the key whose English text it is, looked
    /// up again. A text with no key (a number, a name) comes back as it is.
    /// </summary>
    public string FromEnglish(string english)
    {
        keysOfEnglish ??= KeysOfEnglish();
        return keysOfEnglish.TryGetValue(english, out string? key) ? Get(key) : english;
    }

    private Dictionary<string, string> KeysOfEnglish()
    {
        var keys = new Dictionary<string, string>(StringComparer.Ordinal);
        if (tables.TryGetValue(English, out Dictionary<string, string>? english))
        {
            foreach ((string key, string text) in english)
            {
                keys.TryAdd(text, key);
            }
        }

        return keys;
    }
}
