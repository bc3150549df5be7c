using System.Globalization;
using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.UI;

namespace NeonCorridor.Game.Flow;

/// <summary>
/// The score texts, chosen by the name of the object: "Percentage" shows the level progress, "Score Points"
/// the run's score, any other name the best score of the endless run that was played. A new score text
/// starts the run's score at 0.
/// </summary>
public sealed class ScoreUpdate : GameComponent
{
    protected override void Created() => SetInt(Keys.Score, 0);

    protected override void Step()
    {
        RequireComponent<Text>(GameObject).Value = GameObject.Name switch
        {
            Names.Percentage => Decimal(GetInt(Keys.PercentageInt)) + "%",
            Names.ScorePoints => Decimal(GetInt(Keys.Score)),
            // Any spacing belongs to the localised label.
            _ => GetInt(Keys.LvlSelected) != 0
                ? Localise(TextKeys.Extreme) + Decimal(GetInt(Keys.HighScoreX))
                : Localise(TextKeys.Best) + Decimal(GetInt(Keys.HighScore)),
        };
    }

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
