using System.Globalization;
using NeonCorridor.Runtime.Diagnostics;

namespace NeonCorridor.Desktop.Cli;

/// <summary>
/// Where recorded runs are kept: a folder beside the state file ("prefs.replays" for "prefs") holding the
/// last few runs ("last-1.txt" the newest) and each level's best ("best-3.txt"). Best means completed over
/// not, then the higher score (percent of the track for a prepared level). Every file is written whole to
/// a temporary name and renamed into place, so a kill leaves the old file or the new one.
/// </summary>
internal sealed class ReplayShelf(string folder, Log log)
{
    public const int LastKept = 5;

    public string Folder { get; } = folder;

    public static ReplayShelf Beside(string prefsPath, Log log) => new(Path.GetFullPath(prefsPath) + ".replays", log);

    public string Last(int n) => Path.Combine(Folder, "last-" + n.ToString(CultureInfo.InvariantCulture) + ".txt");

    public string Best(int level) => Path.Combine(Folder, "best-" + level.ToString(CultureInfo.InvariantCulture) + ".txt");

    public void Keep(Replay replay, string text)
    {
        try
        {
            Directory.CreateDirectory(Folder);
            for (int n = LastKept - 1; n >= 1; n--)
            {
                if (File.Exists(Last(n)))
                {
                    File.Move(Last(n), Last(n + 1), overwrite: true);
                }
            }

            Write(Last(1), text);
            if (Beats(replay, Best(replay.Level)))
            {
                Write(Best(replay.Level), text);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Once("replays:" + Folder, $"Could not keep the recorded run in {Folder}: {e.Message}");
        }
    }

    private static bool Beats(Replay replay, string bestPath)
    {
        if (!File.Exists(bestPath))
        {
            return true;
        }

        Replay best;
        try
        {
            best = Replay.Parse(File.ReadAllText(bestPath), bestPath);
        }
        catch (CommandLineException)
        {
            // A best that cannot be read is no best.
            return true;
        }

        return Rank(replay).CompareTo(Rank(best)) > 0;
    }

    private static (bool Complete, int Score) Rank(Replay replay) => (replay.Outcome == Content.ContentPack.Complete, replay.Score);

    private static void Write(string path, string text)
    {
        string temporary = path + ".tmp";
        File.WriteAllText(temporary, text);
        File.Move(temporary, path, overwrite: true);
    }
}
