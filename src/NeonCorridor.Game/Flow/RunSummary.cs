using System.Globalization;
using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.Maths;
using NeonCorridor.Runtime.UI;

namespace NeonCorridor.Game.Flow;

/// <summary>
/// The end-of-run panel's summary: the level played, how far the run got (or the score of an endless run),
/// the best percent and the attempt count after a fall, the diamonds this run won after a finish. A
/// finished level gets the panel in its own colours, not the game-over look.
/// </summary>
public sealed class RunSummary : GameComponent
{
    private const string Separator = "  ·  ";

    public Rgba completeTitle = new(0.49f, 1f, 0.23f);
    public Rgba gameOverTitle = new(1f, 0.17f, 0.84f);
    public Rgba completePanel = new(0.02f, 0.12f, 0.08f, 0.9f);
    public Rgba gameOverPanel = new(0.04f, 0.03f, 0.12f, 0.86f);

    /// <summary>The level finished: the finish sets the next-level flag, which a run chosen in the menu clears.</summary>
    private bool Completed => GetInt(Keys.GameOver) == 1 && GetInt(Keys.RestartNext) == 1;

    private int keysLevel = int.MinValue;
    private string bestKey = string.Empty;
    private string attemptsKey = string.Empty;
    private (bool Completed, int Level, int Reached, int Score, int Won, int Best, int Attempts, bool PercentageShown)? shown;

    protected override void Step()
    {
        bool completed = Completed;
        int level = GetInt(Keys.LvlSelected);
        int reached = completed ? 100 : GetInt(Keys.PercentageInt);
        bool percentageShown = GameObject.FindChild(Names.Percentage) is { ActiveSelf: true };
        if (level != keysLevel)
        {
            keysLevel = level;
            bestKey = Keys.LvlBest(level);
            attemptsKey = Keys.LvlAttempts(level);
        }

        var now = (Completed: completed, Level: level, Reached: reached, Score: ScoreUpdate.FinalScore(Scene), Won: Manager?.DiamondsThisRun ?? 0,
            Best: Math.Max(reached, GetInt(bestKey)), Attempts: GetInt(attemptsKey), PercentageShown: percentageShown);

        // Written afresh only when something it says has changed.
        if (shown == now)
        {
            return;
        }

        shown = now;
        RequireComponent<Text>(RequireChild(GameObject, Names.Title)).Color = completed ? completeTitle : gameOverTitle;
        if (GameObject.GetComponent<Image>() is { } panel)
        {
            panel.Color = completed ? completePanel : gameOverPanel;
        }

        string title = Find(Names.LevelTitle)?.GetComponent<LevelTitle>() is { } names ? names.Of(level) : string.Empty;
        Say(Names.RunLevel, title);
        bool endless = level is gamemanager.EndlessLevel or gamemanager.ExtremeEndlessLevel;
        string best = Localise(TextKeys.Best) + Percent(now.Best);
        string won = "+" + Decimal(now.Won) + " " + Localise(TextKeys.DiamondsWon);
        string attempts = Localise(TextKeys.Attempt) + " " + Decimal(now.Attempts);
        Say(Names.RunResult, percentageShown ? string.Empty : endless ? Decimal(now.Score) : Percent(reached));
        Say(Names.RunDetails, endless ? won : completed ? won + Separator + best : best + Separator + attempts);
    }

    private void Say(string child, string text) => RequireComponent<Text>(RequireChild(GameObject, child)).Value = text;

    private static string Percent(int value) => Decimal(value) + "%";

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
