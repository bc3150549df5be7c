using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.Store;

namespace NeonCorridor.Game.Flow;

/// <summary>
/// The player's audio offset, stored in milliseconds under "AudioOffset": how much later than the game plays
/// a beat the player hears it and taps to it (the sound device's delay, the speakers', the player's own).
/// The level's pieces and the spawner's robots then come that much later, so they meet the player on the
/// beat as it is heard.
/// </summary>
public static class AudioOffset
{
    public const int MinMilliseconds = -400;
    public const int MaxMilliseconds = 400;

    public static int Milliseconds(StateStore store) => Math.Clamp(store.GetInt(Keys.AudioOffset), MinMilliseconds, MaxMilliseconds);

    public static float Seconds(StateStore store) => Milliseconds(store) / 1000f;

    /// <summary>The offset as the screens show it: "+60 MS".</summary>
    public static string Shown(int milliseconds) =>
        (milliseconds > 0 ? "+" : string.Empty) + milliseconds.ToString(System.Globalization.CultureInfo.InvariantCulture) + " MS";
}
