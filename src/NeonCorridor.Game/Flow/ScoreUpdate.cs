using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.UI;

namespace NeonCorridor.Game.Flow;

/// <summary>
/// The score texts, chosen by the name of the object: "Percentage" shows the level progress, "Score Points"
/// the run's score, any other name the best score of the endless run that was played. A new score text
/// starts the run's score at 0. The text is written afresh only when what it says has changed, so a
/// score standing still costs the frame nothing.
/// </summary>
public sealed class ScoreUpdate : GameComponent
{
    private string? shownLabel;
    private string? shownText;
    private int shownValue;

    /// <summary>The number this text shows now; on the frozen "Score Points" of a run that has ended, its final score.</summary>
    public int Shown => shownValue;

    /// <summary>
    /// The score an endless run ended on, as its frozen score text shows it: the best-score text that the end
    /// brings up is new, and a new score text has set the store's score back to 0.
    /// </summary>
    public static int FinalScore(Runtime.Objects.Scene scene) =>
        scene.Find(Names.ScorePoints)?.GetComponent<ScoreUpdate>() is { } points ? points.Shown : 0;

    protected override void Created() => SetInt(Keys.Score, 0);

    protected override void Step()
    {
        (string label, int value) = GameObject.Name switch
        {
            Names.Percentage => ("%", GetInt(Keys.PercentageInt)),
            Names.ScorePoints => ("", GetInt(Keys.Score)),
            // Any spacing belongs to the localised label.
            _ => GetInt(Keys.LvlSelected) != 0
                ? (Localise(TextKeys.Extreme), GetInt(Keys.HighScoreX))
                : (Localise(TextKeys.Best), GetInt(Keys.HighScore)),
        };
        Text text = RequireComponent<Text>(GameObject);
        if (ReferenceEquals(label, shownLabel) && value == shownValue && ReferenceEquals(text.Value, shownText))
        {
            return;
        }

        shownLabel = label;
        shownValue = value;
        shownText = GameObject.Name == Names.Percentage ? NumberTexts.Percent(value) : label + NumberTexts.Of(value);
        text.Value = shownText;
    }
}
