using System.Globalization;
using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.UI;

namespace NeonCorridor.Game.Flow;

/// <summary>
/// The HUD line that names the run being played: the level's number and its name from the level file, or
/// the endless run's name. It says nothing until a run starts.
/// </summary>
public sealed class LevelTitle : GameComponent
{
    /// <summary>The prepared levels' names by number, as their files give them; the scene fills it.</summary>
    public IReadOnlyDictionary<int, string> levelNames = new Dictionary<int, string>();

    private int shownLevel = int.MinValue;
    private string? shownText;

    protected override void Step()
    {
        int level = Manager is { GameStarted: true } ? GetInt(Keys.LvlSelected) : int.MinValue;
        Text text = RequireComponent<Text>(GameObject);
        if (level == shownLevel && ReferenceEquals(text.Value, shownText))
        {
            return;
        }

        shownLevel = level;
        shownText = level == int.MinValue ? string.Empty : Of(level);
        text.Value = shownText;
    }

    /// <summary>"LEVEL 7 · Night Drive", or the endless run's name.</summary>
    public string Of(int level) => level switch
    {
        gamemanager.EndlessLevel => Localise(TextKeys.EndlessRun),
        gamemanager.ExtremeEndlessLevel => Localise(TextKeys.ExtremeRun),
        _ when levelNames.TryGetValue(level, out string? name) && name.Length > 0 => $"{Numbered(level)} · {name}",
        _ => Numbered(level),
    };

    private string Numbered(int level) => Localise(TextKeys.Level) + " " + level.ToString(CultureInfo.InvariantCulture);
}
