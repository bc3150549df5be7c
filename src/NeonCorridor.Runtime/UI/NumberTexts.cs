using System.Globalization;

namespace NeonCorridor.Runtime.UI;

/// <summary>
/// Whole numbers as texts, made once for the program: a score that ticks up ten times a second would
/// otherwise make a new string each time. Numbers beyond the table are written out as they come.
/// </summary>
public static class NumberTexts
{
    /// <summary>Numbers below this are kept; a run's score stays under it for a good quarter of an hour.</summary>
    public const int Kept = 10000;

    private static readonly string[] Plain = Make(Kept, "");
    private static readonly string[] Percents = Make(101, "%");

    public static string Of(int value) =>
        value is >= 0 and < Kept ? Plain[value] : value.ToString(CultureInfo.InvariantCulture);

    /// <summary>"57%".</summary>
    public static string Percent(int value) =>
        value is >= 0 and <= 100 ? Percents[value] : value.ToString(CultureInfo.InvariantCulture) + "%";

    private static string[] Make(int count, string suffix)
    {
        var texts = new string[count];
        for (int i = 0; i < count; i++)
        {
            texts[i] = i.ToString(CultureInfo.InvariantCulture) + suffix;
        }

        return texts;
    }
}
