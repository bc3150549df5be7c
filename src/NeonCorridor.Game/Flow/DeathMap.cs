using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.Maths;
using NeonCorridor.Runtime.Objects;
using NeonCorridor.Runtime.UI;

namespace NeonCorridor.Game.Flow;

/// <summary>
/// The death map on the end-of-run panel: the level's length in twentieths, each with a bar as tall as the
/// share of past attempts that ended there, so a player sees which part of the level beats them. A run of a
/// numbered level that ends short of the finish adds itself to the map when the panel first shows; the
/// twentieth it ended in is lit.
/// </summary>
public sealed class DeathMap : GameComponent
{
    public const int Parts = 20;

    /// <summary>The bars' own names, by twentieth.</summary>
    public static string BarName(int part) => "Part " + part.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public Rgba barColor = new(0.6f, 0.55f, 0.9f);
    public Rgba thisRunColor = new(1f, 0.17f, 0.4f);

    /// <summary>The tallest bar's height in reference pixels; an empty twentieth keeps a sliver so the bar reads as a track.</summary>
    public float tallest = 32f;

    private bool counted;

    protected override void OnEnabled()
    {
        int level = GetInt(Keys.LvlSelected);
        // Practice runs leave the map as it was, and show none.
        bool numbered = level is >= 1 and <= gamemanager.LastLevel && !PracticeSession.Of(Host).Active;
        GameObject.SetActive(numbered);
        if (!numbered)
        {
            return;
        }

        int endedIn = Math.Clamp(GetInt(Keys.PercentageInt) * Parts / 100, 0, Parts - 1);
        bool died = GetInt(Keys.RestartNext) == 0;
        if (died && !counted)
        {
            counted = true;
            SetInt(Keys.LvlEnds(level, endedIn), GetInt(Keys.LvlEnds(level, endedIn)) + 1);
        }

        Draw(level, died ? endedIn : -1);
    }

    private void Draw(int level, int lit)
    {
        int most = 1;
        for (int part = 0; part < Parts; part++)
        {
            most = Math.Max(most, GetInt(Keys.LvlEnds(level, part)));
        }

        for (int part = 0; part < Parts; part++)
        {
            GameObject bar = RequireChild(GameObject, BarName(part));
            float share = GetInt(Keys.LvlEnds(level, part)) / (float)most;
            RequireComponent<UiRect>(bar).Height = Math.Max(2f, tallest * share);
            RequireComponent<Image>(bar).Color = part == lit ? thisRunColor : barColor;
        }
    }
}
