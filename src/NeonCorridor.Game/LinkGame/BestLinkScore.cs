using System.Globalization;
using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.UI;

namespace NeonCorridor.Game.LinkGame;

/// <summary>Shows the best link score on its text.</summary>
public sealed class BestLinkScore : GameComponent
{
    protected override void Step() =>
        RequireComponent<Text>(GameObject).Value = Localise(TextKeys.Best) + GetInt(Keys.LinkBest).ToString(CultureInfo.InvariantCulture);
}
