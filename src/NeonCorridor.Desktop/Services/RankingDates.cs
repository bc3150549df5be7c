using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.Store;

namespace NeonCorridor.Desktop.Services;

/// <summary>
/// Remembers the day each best result was set: it watches the saved bests and, when one changes to a
/// new result, saves today's date beside it (as a number yyyymmdd under the best's key with "Date"
/// appended). Bests already there when it starts watching keep whatever day they had, or none.
/// </summary>
internal sealed class RankingDates(StateStore store, Func<DateOnly> today)
{
    public const string DateSuffix = "Date";
    public const int Levels = 16;

    private readonly Dictionary<string, int> seen = new(StringComparer.Ordinal);

    /// <summary>The endless runs' best scores, then every level's best percent.</summary>
    // Walked every frame: an array, since a list behind an interface hands out its enumerator as garbage.
    private static readonly string[] Bests = [Keys.HighScore, Keys.HighScoreX, .. Enumerable.Range(1, Levels).Select(Keys.LvlBest)];

    public static string DateKey(string best) => best + DateSuffix;

    public void Watch()
    {
        foreach (string best in Bests)
        {
            int value = store.GetInt(best);
            if (!seen.TryGetValue(best, out int last))
            {
                seen[best] = value;
                continue;
            }

            if (value != last)
            {
                seen[best] = value;
                if (value > 0)
                {
                    DateOnly day = today();
                    store.SetInt(DateKey(best), day.Year * 10000 + day.Month * 100 + day.Day);
                }
            }
        }
    }

    /// <summary>The day a best was set, if it is known.</summary>
    public DateOnly? DateOf(string best)
    {
        int stamp = store.GetInt(DateKey(best));
        int year = stamp / 10000;
        int month = stamp / 100 % 100;
        int day = stamp % 100;
        bool valid = year is >= 1 and <= 9999 && month is >= 1 and <= 12 && day >= 1 && day <= DateTime.DaysInMonth(year, month);
        return valid ? new DateOnly(year, month, day) : null;
    }
}
