using NeonCorridor.Runtime.Diagnostics;
using NeonCorridor.Runtime.Store;

namespace NeonCorridor.Desktop.Cli;

/// <summary>
/// Where the game's saved state comes from: the file given with --prefs, else the user's data folder for
/// a played window. Headless runs and screenshots without --prefs start from a fresh store in memory, so
/// a test run never touches (or depends on) a player's progress.
/// </summary>
internal static class StoreOpener
{
    /// <summary>
    /// Refuses a --prefs that names something other than a file (a folder, a named pipe, a device) before
    /// anything starts, so nothing there is read, renamed or replaced.
    /// </summary>
    public static void Check(CommandLine options)
    {
        if (options.PrefsPath is { } path && StateStore.Refusal(path) is { } refusal)
        {
            throw new CommandLineException($"--prefs {path}: {refusal}");
        }
    }

    public static StateStore Open(CommandLine options, Log log)
    {
        if (options.PrefsPath is not null)
        {
            return StateStore.Open(options.PrefsPath, log);
        }

        return options.Mode == RunMode.Window ? StateStore.Open(StateStore.DefaultPath(), log) : new StateStore();
    }
}
