/*
 * Builds the pages as trees of scene objects under the overlay's own object, with Page making the
 * common frame and each service adding its content to it. The video also keeps state in two
 * fields: PlayVideo sets them and pauses the game, TickVideo counts down, and either the
 * countdown's end or CloseVideo clears the page and resumes the game. The ranking and the notices
 * keep no state and send the game nothing.
 */
using System.Globalization;
using NeonCorridor.Game.Services;
using NeonCorridor.Runtime.Maths;
using NeonCorridor.Runtime.Objects;
using NeonCorridor.Runtime.UI;

namespace NeonCorridor.Desktop.Services;

/// <summary>The full-screen pages: the rewarded video, the ranking and the notices, each with a way back.</summary>
internal sealed partial class ServiceOverlay
{
    public const string VideoPage = "Rewarded Video";
    public const string VideoClose = "Video Close";
    public const string VideoCountdown = "Video Countdown";
    public const string VideoProgress = "Video Progress";
    public const string RankingPage = "Ranking Page";
    public const string NoticePage = "Notice Page";
    public const string PageBack = "Page Back";
    public const float VideoSeconds = 5f;

    private GameObject? video;
    /// <summary>
    /// Seconds still to play; it means something only while the video page is open.
    /// </summary>
    private float videoLeft;

    /// <summary>A rewarded video: the game is told to pause, and is told of success once it has played to its end.</summary>
    public void PlayVideo()
    {
        if (IsOpen(video))
        {
            // One video at a time; the request that came meanwhile has already replaced the reward waiting.
            return;
        }

        // CloseVideo is handed in so that the back key also ends in a resume; the default close
        // would only remove the page and leave the game paused.
        video = Page(VideoPage, Localise(DesktopTexts.VideoTitle), Localise(DesktopTexts.VideoNote), back: false, CloseVideo);
        video.AddChild(new GameObject(VideoCountdown, UiRect.At(Anchor.Middle, 0, 400, Anchor.Middle, -10, 140), new Text { Value = Seconds(VideoSeconds), Size = 130, Color = Amber }));
        video.AddChild(new GameObject("Video Track", UiRect.At(Anchor.Middle, 0, 700, Anchor.Middle, -120, 18), new Image { Color = Cyan.WithAlpha(0.2f), Rounding = 9f }));
        video.AddChild(new GameObject(VideoProgress, UiRect.At(Anchor.Middle, 0, 700, Anchor.Middle, -120, 18), new Image { Color = Cyan, FillAmount = 0f, Rounding = 9f }));
        video.AddChild(PageButton(VideoClose, "X", UiRect.At(Anchor.High, 30, 60, Anchor.High, 30, 60), CloseVideo, Magenta));
        videoLeft = VideoSeconds;
        SendToSdk(DeviceMethods.PauseGame);
    }

    public void ShowRanking()
    {
        GameObject page = Page(RankingPage, Localise(DesktopTexts.RankingTitle), Localise(DesktopTexts.RankingNote));
        RankingRow(page, 0, 0, Localise(DesktopTexts.RankingEndless), Game.Shared.Keys.HighScore, percent: false);
        RankingRow(page, 0, 1, Localise(DesktopTexts.RankingExtreme), Game.Shared.Keys.HighScoreX, percent: false);
        for (int level = 1; level <= RankingDates.Levels; level++)
        {
            // Levels fill two columns of eight from row 3, leaving row 2 empty under the endless
            // results: level 8 lands in column 0, row 10, and level 11 in column 1, row 5.
            int column = (level - 1) / 8;
            int row = 3 + (level - 1) % 8;
            string name = Localise(DesktopTexts.RankingLevel) + " " + level.ToString(CultureInfo.InvariantCulture);
            RankingRow(page, column, row, name, Game.Shared.Keys.LvlBest(level), percent: true);
        }
    }

    public void ShowNotice(string method)
    {
        (string title, string note) = DesktopTexts.Notices[method];
        Page(NoticePage, Localise(title), Localise(note));
    }

    private void TickVideo(float dt)
    {
        if (!IsOpen(video))
        {
            return;
        }

        videoLeft -= dt;
        // The parts are found by the names PlayVideo gave them, so renaming one there without this
        // lookup ends in a null reference here.
        video!.FindChild(VideoCountdown)!.GetComponent<Text>()!.Value = Seconds(videoLeft);
        // The bar fills as the count falls: with 2 of 5 seconds left it stands at 0.6.
        video.FindChild(VideoProgress)!.GetComponent<Image>()!.FillAmount = 1f - videoLeft / VideoSeconds;
        if (videoLeft <= 0f)
        {
            Remove(video);
            // Cleared before the call-backs go out, so a close arriving in the same frame finds no
            // open video and cannot send a second resume.
            video = null;
            // Success goes first, so the game hears of the reward before it is told to go on.
            SendToSdk(DeviceMethods.VideoSuccess);
            SendToSdk(DeviceMethods.ResumeGame);
        }
    }

    /// <summary>Closing the video before its end grants nothing: the game only hears that it may go on.</summary>
    private void CloseVideo()
    {
        if (!IsOpen(video))
        {
            return;
        }

        Remove(video!);
        video = null;
        SendToSdk(DeviceMethods.ResumeGame);
    }

    private void RankingRow(GameObject page, int column, int row, string name, string best, bool percent)
    {
        int value = Store.GetInt(best);
        string result = value <= 0
            ? Localise(DesktopTexts.RankingNone)
            : value.ToString(CultureInfo.InvariantCulture) + (percent ? "%" : string.Empty);
        // The day stays null when there is no result, no date keeper, or no valid saved date.
        DateOnly? day = value > 0 ? dates?.DateOf(best) : null;
        // No result leaves the day blank, while a result without a known day says so: a level best
        // of 87 with no date shows "87%" and the unknown text.
        string when = value <= 0 ? string.Empty : day?.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture) ?? Localise(DesktopTexts.RankingUnknown);

        var line = new GameObject(best, UiRect.At(Anchor.Middle, column == 0 ? -260 : 260, 480, Anchor.High, 190 + row * 36, 32));
        line.AddChild(new GameObject("Name", UiRect.At(Anchor.Low, 0, 200, Anchor.Stretch, 0, 0), new Text { Value = name, Size = 24, Color = Rgba.White, Align = TextAlign.Left }));
        line.AddChild(new GameObject("Result", UiRect.At(Anchor.Low, 200, 110, Anchor.Stretch, 0, 0), new Text { Value = result, Size = 24, Color = Amber, Align = TextAlign.Right }));
        line.AddChild(new GameObject("When", UiRect.At(Anchor.High, 0, 160, Anchor.Stretch, 0, 0), new Text { Value = when, Size = 20, Color = Cyan, Align = TextAlign.Right }));
        page.AddChild(line);
    }

    /// <summary>A page over the whole screen that takes every click, closed by its back button or the back key.</summary>
    private GameObject Page(string name, string title, string note, bool back = true, Action? close = null)
    {
        // A page of the same name is replaced, not stacked; the notices share one name, so a new
        // notice takes the place of the last.
        if (GameObject.FindChild(name) is GameObject old)
        {
            Remove(old);
        }

        GameObject page = null!;
        // The lambda captures the variable, not its present null, so by the time a click runs it,
        // page holds the object made on the next line.
        close ??= () => Remove(page);
        page = new GameObject(name, UiRect.Fill(), new Image { Color = PageColor }, new Button(), new BackClosesPanel { OnBack = close });
        page.AddChild(new GameObject("Title", UiRect.At(Anchor.Stretch, 0, 0, Anchor.High, 40, 70), new Text { Value = title, Size = 56, Color = Cyan }));
        page.AddChild(new GameObject("Note", UiRect.At(Anchor.Stretch, 60, 60, Anchor.High, 120, 100), new Text { Value = note, Size = 26, Color = Rgba.White }));
        if (back)
        {
            page.AddChild(PageButton(PageBack, Localise(DesktopTexts.Back), UiRect.At(Anchor.Middle, 0, 260, Anchor.Low, 40, 64), close, Cyan));
        }

        GameObject.AddChild(page);
        if (toast is not null)
        {
            // The new page was added last, so a toast already showing is moved after it to stay on
            // top.
            toast.Transform.SetAsLastSibling();
        }

        return page;
    }

    private static GameObject PageButton(string name, string label, UiRect rect, Action click, Rgba color)
    {
        var button = new GameObject(name, rect, new Image { Color = color, Rounding = 14f }, new Button { OnClick = click });
        button.AddChild(new GameObject("Label", UiRect.Fill(), new Text { Value = label, Size = 32, Color = Night }));
        return button;
    }

    /// <summary>Hidden at once, and gone at the end of the frame.</summary>
    private void Remove(GameObject page)
    {
        page.SetActive(false);
        Destroy(page);
    }

    /// <summary>
    /// A removed page lives on until the frame ends, so one already being destroyed counts as
    /// closed.
    /// </summary>
    private static bool IsOpen(GameObject? page) => page is { IsDestroyed: false, IsDestroying: false };

    /// <summary>
    /// Rounds up, so 4.2 shows "5" and "0" appears only once the time is spent; a last step past
    /// zero is held at 0.
    /// </summary>
    private static string Seconds(float left) => Math.Max(0, (int)MathF.Ceiling(left)).ToString(CultureInfo.InvariantCulture);
}
