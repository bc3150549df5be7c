using System.Globalization;
using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.UI;

namespace NeonCorridor.Game.Flow;

/// <summary>A level tile's line for the best percent reached in that level; empty until the level is first played.</summary>
public sealed class LevelBest : GameComponent
{
    public int level = 1;

    private string? key;
    private int shownBest = -1;
    private string? shownText;

    protected override void Step()
    {
        key ??= Keys.LvlBest(level);
        int best = GetInt(key);
        Text text = RequireComponent<Text>(GameObject);
        if (best == shownBest && ReferenceEquals(text.Value, shownText))
        {
            return;
        }

        shownBest = best;
        shownText = best > 0 ? Localise(TextKeys.Best) + best.ToString(CultureInfo.InvariantCulture) + "%" : string.Empty;
        text.Value = shownText;
    }
}
