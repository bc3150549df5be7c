using NeonCorridor.Runtime.Diagnostics;
using NeonCorridor.Runtime.Store;

namespace NeonCorridor.Desktop.Tests;

/// <summary>Saved state for window tests: the tutorial seen and every level open, as after a good while of play.</summary>
internal static class PlayedPrefs
{
    /// <returns>The path of the state file, in <paramref name="folder"/>.</returns>
    public static string AllLevelsOpen(string folder)
    {
        string prefs = Path.Combine(folder, "prefs");
        using StateStore store = StateStore.Open(prefs, new Log());
        store.SetInt("Tutorial", 1);
        store.SetInt("LvlUnlocked", 16);
        store.Flush();
        return prefs;
    }
}
