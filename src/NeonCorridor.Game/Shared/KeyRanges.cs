using System.Globalization;
using NeonCorridor.Game.Flow;
using NeonCorridor.Runtime.Diagnostics;
using NeonCorridor.Runtime.Store;

namespace NeonCorridor.Game.Shared;

/// <summary>
/// The values each known key may hold. The save file is the player's own to edit (or a faulty build's to
/// spoil), so at launch every known key is brought into its range before anything reads it: a diamond
/// balance below zero, an unlocked level past the last or a character that does not exist would otherwise
/// start runs and menus in states the game never makes. Keys the game does not know are left as they are.
/// </summary>
public static class KeyRanges
{
    private const int Flag = 1;
    private const int Count = int.MaxValue;

    private static readonly Dictionary<string, (int Min, int Max)> Integers = new(StringComparer.Ordinal)
    {
        // 0 is "never written"; the controller raises it to 1. 17 means every level is complete.
        [Keys.LvlUnlocked] = (0, gamemanager.LastLevel + 1),
        [Keys.Diamonds] = (0, Count),
        [Keys.HighScore] = (0, Count),
        [Keys.HighScoreX] = (0, Count),
        [Keys.Skin1] = (0, Flag),
        [Keys.Skin2] = (0, Flag),
        [Keys.Skin3] = (0, Flag),
        [Keys.Skin4] = (0, Flag),
        [Keys.Skin5] = (0, Flag),
        [Keys.Skin6] = (0, Flag),
        [Keys.CharacterSelect] = (0, Keys.SkinPrices.Count - 1),
        [Keys.Tutorial] = (0, Flag),
        [Keys.Graphics] = (0, Flag),
        [Keys.Restart] = (0, Flag),
        [Keys.RestartNext] = (0, Flag),
        [Keys.GameOver] = (0, Flag),
        [Keys.GameOverSpace] = (0, Flag),
        [Keys.Score] = (0, Count),

        // Two for the extra life; one per body (the player and up to five eye clones) for the eye.
        [Keys.Life] = (0, 6),
        [Keys.Shield] = (0, Flag),
        [Keys.GravitySwitch] = (0, Flag),
        [Keys.RowSpawned] = (0, Flag),
        [Keys.PlatformUp] = (0, Flag),
        [Keys.MusicDurationInt] = (0, Count),
        [Keys.PercentageInt] = (0, 100),
        [Keys.Connecting] = (0, Flag),
        [Keys.Connected] = (0, Flag),
        [Keys.LinkBest] = (0, Count),
        [Keys.Muted] = (0, Flag),
        [Keys.MusicVolumeCut] = (0, GameSettings.VolumeSteps),
        [Keys.EffectsVolumeCut] = (0, GameSettings.VolumeSteps),
        [Keys.Fullscreen] = (0, Flag),
        [Keys.ReducedFlashing] = (0, Flag),
        [Keys.SafePalette] = (0, Flag),
        [Keys.Language] = (0, GameSettings.Languages.Count - 1),
        [Keys.AudioOffset] = (AudioOffset.MinMilliseconds, AudioOffset.MaxMilliseconds),
    };

    /// <summary>Whether a level number names a run: the two endless runs or one of the prepared levels.</summary>
    public static bool IsLevel(int level) =>
        level is gamemanager.EndlessLevel or gamemanager.ExtremeEndlessLevel or (>= 1 and <= gamemanager.LastLevel);

    /// <summary>
    /// Brings every known key in the store into its range, and says in one log line which values it
    /// changed. A known whole-number key saved as a real (or the other way round) is read as its own type.
    /// "Sounds" is read and ignored by the game, so any value it holds is kept.
    /// </summary>
    public static void Apply(StateStore store, Log log)
    {
        var changed = new List<string>();
        foreach ((string key, (int min, int max)) in Integers)
        {
            BringIntoRange(store, key, min, max, changed);
        }

        foreach ((string key, int min, int max) in StoredBindings.Ranges)
        {
            BringIntoRange(store, key, min, max, changed);
        }

        BringLevelIntoRange(store, changed);
        BringDurationIntoRange(store, changed);
        if (changed.Count > 0)
        {
            log.Info($"Saved values out of range were brought into range: {string.Join(", ", changed)}.");
        }
    }

    /// <summary>Adds to a count that only grows by small amounts, stopping at the largest value instead of wrapping to a negative one.</summary>
    public static int SaturatingAdd(int count, int amount) => (int)Math.Clamp((long)count + amount, int.MinValue, int.MaxValue);

    private static void BringIntoRange(StateStore store, string key, int min, int max, List<string> changed)
    {
        if (store.Floats.TryGetValue(key, out float real))
        {
            int whole = float.IsNaN(real) ? 0 : (int)Math.Clamp(MathF.Truncate(real), min, max);
            store.SetInt(key, whole);
            changed.Add($"{key} {Show(real)} → {Show(whole)}");
            return;
        }

        if (store.Ints.TryGetValue(key, out int value) && (value < min || value > max))
        {
            int kept = Math.Clamp(value, min, max);
            store.SetInt(key, kept);
            changed.Add($"{key} {Show(value)} → {Show(kept)}");
        }
    }

    /// <summary>A level number that names no run falls back to its never-written value, the endless run.</summary>
    private static void BringLevelIntoRange(StateStore store, List<string> changed)
    {
        bool wrongType = store.Floats.TryGetValue(Keys.LvlSelected, out float real);
        int level = wrongType ? 0 : store.GetInt(Keys.LvlSelected);
        if (wrongType || !IsLevel(level))
        {
            store.SetInt(Keys.LvlSelected, 0);
            changed.Add($"{Keys.LvlSelected} {(wrongType ? Show(real) : Show(level))} → 0");
        }
    }

    private static void BringDurationIntoRange(StateStore store, List<string> changed)
    {
        if (store.Ints.TryGetValue(Keys.MusicDuration, out int whole))
        {
            store.SetFloat(Keys.MusicDuration, Math.Max(whole, 0));
            changed.Add($"{Keys.MusicDuration} {Show(whole)} → {Show(Math.Max(whole, 0))}");
        }
        else if (store.Floats.TryGetValue(Keys.MusicDuration, out float seconds) && !(float.IsFinite(seconds) && seconds >= 0))
        {
            store.SetFloat(Keys.MusicDuration, 0f);
            changed.Add($"{Keys.MusicDuration} {Show(seconds)} → 0");
        }
    }

    private static string Show(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Show(float value) => value.ToString(CultureInfo.InvariantCulture);
}
