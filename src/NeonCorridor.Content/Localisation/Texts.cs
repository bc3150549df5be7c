/*
 * Loads one embedded .tsv table for each code in the language list into the localisation object it
 * is given.
 */
using System.Reflection;

namespace NeonCorridor.Content.Localisation;

/// <summary>The English and Simplified Chinese text tables shipped with the game.</summary>
public static class Texts
{
    public static readonly IReadOnlyList<string> Languages = ["en", "zh"];

    public static void Register(Runtime.Localisation.Localisation localisation)
    {
        foreach (string language in Languages)
        {
            using Stream? stream = typeof(Texts).Assembly.GetManifestResourceStream($"Localisation.{language}.tsv");
            // A code with no matching resource is skipped without an error, so a misnamed table
            // shows up only as missing text.
            if (stream is not null)
            {
                using var reader = new StreamReader(stream);
                localisation.Load(language, reader);
            }
        }
    }
}
