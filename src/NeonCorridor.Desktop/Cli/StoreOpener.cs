using NeonCorridor.Runtime.Diagnostics;
using NeonCorridor.Runtime.Store;

namespace NeonCorridor.Desktop.Cli;

/// <summary>
/// Where the game's saved state comes from: the user's data folder, or the file given with --prefs.
/// This is the one place the desktop opens a store; the file-backed store plugs in here.
/// </summary>
internal static class StoreOpener
{
    public static StateStore Open(string? prefsPath, Log log)
    {
        if (prefsPath is not null)
        {
            log.Info($"--prefs {prefsPath}: this build keeps the saved state in memory only; nothing is written.");
        }

        return new StateStore();
    }
}
