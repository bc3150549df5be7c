using NeonCorridor.Game.Flow;
using NeonCorridor.Game.Level;
using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.Maths;
using NeonCorridor.Runtime.Objects;
using NeonCorridor.Runtime.UI;
using static NeonCorridor.Content.SceneLayout.Build;

namespace NeonCorridor.Content.SceneLayout;

/// <summary>The HUD of a run ("GUI Settings"): every part starts hidden and the run controller shows what the mode needs.</summary>
internal static class Hud
{
    /// <summary>Where the row of life icons under the power bar ends, from the bar's top: what goes under them starts lower.</summary>
    public const float BelowTheLives = PowerBarTop + PowerBarHeight + LifeIconGap + LifeIconSize;

    private const float PowerBarTop = 36f;
    private const float PowerBarHeight = 22f;
    private const float LifeIconGap = 8f;
    private const float LifeIconSize = 22f;
    private const float LifeIconPitch = 28f;

    /// <param name="levelNames">The prepared levels' names as their files give them.</param>
    public static GameObject Build(gamemanager manager, IReadOnlyDictionary<int, string> levelNames)
    {
        var hud = new GameObject(Names.GuiSettings, new Canvas { SortOrder = 1 });
        hud.Children(PowerBar(), GetReady(), ProgressBar(), Score(), PausePanel(manager), RetryPanel(manager), ResumeCount(), LevelTitle(levelNames));
        return hud;
    }

    private static GameObject PowerBar()
    {
        var bar = Ui(Names.PowerBar, UiRect.At(Anchor.Low, 24, 280, Anchor.High, PowerBarTop, PowerBarHeight), new Image { Color = Palette.ReadyGreen, FillAmount = 1f, Rounding = 8f }, new UIBars()).Inactive();
        bar.AddChild(Ui("Power Label", UiRect.At(Anchor.Low, 0, 280, Anchor.Low, 24, 22), Label("POWER", 18, Palette.White, TextAlign.Left)));
        // The lives run in a row under the bar: beside it they stood on the run's title, which is centred
        // and as long as the level's name, and in a 4:3 window on the progress bar's start.
        for (int i = 1; i <= 6; i++)
        {
            string name = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            var icon = Ui(name, UiRect.At(Anchor.Low, (i - 1) * LifeIconPitch, LifeIconSize, Anchor.Low, -LifeIconGap - LifeIconSize, LifeIconSize), Panel(Palette.Red, LifeIconSize / 2f)).Inactive();
            if (i == 2)
            {
                // The robot's catch hides this heart; the player's own hit hides the icon it sits on.
                icon.AddChild(Ui(Names.Heart2, UiRect.At(Anchor.Middle, 0, 11, Anchor.Middle, 0, 11), Panel(Palette.White, 5.5f)));
            }

            bar.AddChild(icon);
        }

        return bar;
    }

    /// <summary>
    /// "GET READY" lies on the floor's face, under its top and over the controls strip: nothing comes at
    /// the player there (pieces ride on the top, robots hang above it), while in the air over the floor a
    /// piece already in view at a return to a checkpoint would be hidden behind it.
    /// </summary>
    private static GameObject GetReady() =>
        Ui(Names.GetReady, UiRect.At(Anchor.Middle, 0, 600, Anchor.Middle, -176, 76), Label("GET READY", 64, Palette.Cyan), new DisableAtStart { time = 1.6f }).Inactive();

    private static GameObject ProgressBar()
    {
        var holder = Ui(Names.ProgressBar, UiRect.At(Anchor.Middle, 0, 520, Anchor.High, 62, 40)).Inactive();
        holder.AddChild(Ui("Track", UiRect.At(Anchor.Stretch, 0, 0, Anchor.High, 0, 16), Panel(Palette.Glass, 8f)));
        var countdown = Ui("Level Progress", UiRect.At(Anchor.Stretch, 0, 0, Anchor.High, 0, 16), new Image { Color = Palette.Cyan, FillAmount = 0f, Rounding = 8f }, new Countdown());
        countdown.AddChild(Ui(Names.Percentage, UiRect.At(Anchor.High, -70, 60, Anchor.Middle, 0, 24), Label("0%", 22, Palette.White, TextAlign.Left)));
        holder.AddChild(countdown);
        var finish = Ui("Finish Distance", UiRect.At(Anchor.Stretch, 0, 0, Anchor.Low, 0, 8), new Image { Color = Palette.Lime, FillAmount = 0f, Rounding = 4f }, new FinishDist());
        holder.AddChild(finish);

        // The finish bar under the progress bar fills as the finish line nears; it says what it is.
        holder.AddChild(Ui("Finish Label", UiRect.At(Anchor.High, -76, 70, Anchor.Low, -6, 20), Label("FINISH", 15, Palette.Lime, TextAlign.Left)));
        return holder;
    }

    private static GameObject Score()
    {
        var score = Ui(Names.Score, UiRect.At(Anchor.High, 24, 360, Anchor.High, 16, 110)).Inactive();
        score.AddChild(Ui(Names.ScorePoints, UiRect.At(Anchor.Stretch, 0, 0, Anchor.High, 0, 60), Label("0", 54, Palette.White, TextAlign.Right), new ScoreUpdate()));
        score.AddChild(Ui(Names.HighScorePanel, UiRect.At(Anchor.Stretch, 0, 0, Anchor.High, 62, 34), Label(string.Empty, 26, Palette.Amber, TextAlign.Right), new ScoreUpdate()).Inactive());
        return score;
    }

    private static GameObject PausePanel(gamemanager manager)
    {
        // Tall enough for the settings opener the scene adds along its bottom (see PauseSettingsRow).
        var panel = Ui(Names.Pause, UiRect.At(Anchor.Middle, 0, 420, Anchor.Middle, 0, 380), Panel(Palette.Ink, 18f)).Inactive();
        panel.AddChild(Ui("Paused", UiRect.At(Anchor.Stretch, 0, 0, Anchor.High, 24, 70), Label("PAUSED", 56, Palette.Cyan)));
        panel.AddChild(MenuButton("Resume", "RESUME", UiRect.At(Anchor.Middle, 0, 300, Anchor.Low, 188, 64), manager.Resume));
        panel.AddChild(MenuButton("Home Button", "HOME", UiRect.At(Anchor.Middle, 0, 300, Anchor.Low, 108, 64), manager.Home));
        return panel;
    }

    /// <summary>Where the settings opener sits in the pause panel: its bottom row, inside the box.</summary>
    public static UiRect PauseSettingsRow => UiRect.At(Anchor.Middle, 0, 300, Anchor.Low, 32, 52);

    /// <summary>The run's name over the progress bar: the level's number and name, or the endless run's.</summary>
    private static GameObject LevelTitle(IReadOnlyDictionary<int, string> levelNames) =>
        Ui(Names.LevelTitle, UiRect.At(Anchor.Middle, 0, 520, Anchor.High, 26, 30), Label(string.Empty, 22, Palette.White), new LevelTitle { levelNames = levelNames });

    /// <summary>The end-of-run panel: game over, or level complete in its own colours, with the run's summary.</summary>
    private static GameObject RetryPanel(gamemanager manager)
    {
        var summary = new RunSummary { completeTitle = Palette.Lime, gameOverTitle = Palette.Magenta, completePanel = Palette.CompleteInk, gameOverPanel = Palette.Ink };
        var panel = Ui(Names.RetryPanel, UiRect.At(Anchor.Middle, 0, 560, Anchor.Middle, -10, 440), Panel(Palette.Ink, 18f), summary).Inactive();
        panel.AddChild(Ui(Names.Title, UiRect.At(Anchor.Stretch, 0, 0, Anchor.High, 22, 66), Label("GAME OVER", 56, Palette.Magenta)));
        panel.AddChild(Ui(Names.RunLevel, UiRect.At(Anchor.Stretch, 16, 16, Anchor.High, 92, 30), Label(string.Empty, 24, Palette.White)));
        panel.AddChild(Ui(Names.RunResult, UiRect.At(Anchor.Stretch, 0, 0, Anchor.High, 124, 56), Label(string.Empty, 48, Palette.Cyan)));
        // A missed ring shows the level's percentage here itself; the summary then leaves the place to it.
        panel.AddChild(Ui(Names.Percentage, UiRect.At(Anchor.Stretch, 0, 0, Anchor.High, 124, 56), Label("0%", 48, Palette.Cyan), new ScoreUpdate()).Inactive());
        panel.AddChild(Ui(Names.RunDetails, UiRect.At(Anchor.Stretch, 16, 16, Anchor.High, 184, 28), Label(string.Empty, 22, Palette.Amber)));
        var retry = MenuButton(Names.RetryButton, string.Empty, UiRect.At(Anchor.Middle, 0, 320, Anchor.Low, 112, 72), manager.Restart);
        retry.AddChild(Ui(Names.Txt1, UiRect.Fill(), Label("RETRY", 38, Palette.Night)));
        panel.AddChild(retry);
        panel.AddChild(MenuButton("Home Button", "HOME", UiRect.At(Anchor.Middle, 0, 320, Anchor.Low, 28, 64), manager.Home));
        return panel;
    }

    /// <summary>The 3-2-1 before the run resumes, big in the middle where the pause panel was.</summary>
    private static GameObject ResumeCount() =>
        Ui(Names.ResumeCount, UiRect.At(Anchor.Middle, 0, 300, Anchor.Middle, 0, 200), Label("3", 160, Palette.Cyan)).Inactive();

    public static GameObject MenuButton(string name, string text, UiRect rect, Action onClick, Rgba? color = null, bool interactable = true)
    {
        var button = Ui(name, rect, Panel(color ?? Palette.Cyan, 14f), new Button { OnClick = onClick, Interactable = interactable });
        if (text.Length > 0)
        {
            button.AddChild(Ui("Label", UiRect.Fill(), Label(text, Math.Min(34f, rect.Height * 0.5f), Palette.Night)));
        }

        return button;
    }
}
