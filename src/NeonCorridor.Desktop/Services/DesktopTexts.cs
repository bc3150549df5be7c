/*
 * Holds the text keys that ServiceOverlay passes to Localise when it builds a page, so the wording
 * shown is looked up and these strings are not put on screen directly. The table pairs a title key
 * with a note key under the service's method name, which lets DesktopActivity pass the method it
 * was called with straight on to ShowNotice.
 */
namespace NeonCorridor.Desktop.Services;

/// <summary>Text keys of the desktop's service pages.</summary>
internal static class DesktopTexts
{
    public const string Back = "Desktop Back";
    public const string VideoTitle = "Desktop Video Title";
    public const string VideoNote = "Desktop Video Note";
    public const string RankingTitle = "Desktop Ranking Title";
    public const string RankingNote = "Desktop Ranking Note";
    public const string RankingEndless = "Desktop Ranking Endless";
    public const string RankingExtreme = "Desktop Ranking Extreme";
    public const string RankingLevel = "Desktop Ranking Level";
    public const string RankingUnknown = "Desktop Ranking Unknown";
    public const string RankingNone = "Desktop Ranking None";

    /// <summary>The title and the note of the page each service shows, by the service's method name.</summary>
    public static readonly IReadOnlyDictionary<string, (string Title, string Note)> Notices = new Dictionary<string, (string, string)>(StringComparer.Ordinal)
    {
        // ShowNotice indexes this table without a check, so a method that DesktopActivity sends
        // there needs an entry here, or the lookup throws KeyNotFoundException.
        [DeviceMethods.OpenMoreGames] = ("Desktop More Title", "Desktop More Note"),
        [DeviceMethods.OpenReteGame] = ("Desktop Rate Title", "Desktop Rate Note"),
        [DeviceMethods.OpenGameMenu] = ("Desktop Menu Title", "Desktop Menu Note"),
        [DeviceMethods.OpenPrivacyUrl] = ("Desktop Privacy Title", "Desktop Privacy Note"),
    };
}
