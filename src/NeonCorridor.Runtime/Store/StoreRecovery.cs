using NeonCorridor.Runtime.Diagnostics;

namespace NeonCorridor.Runtime.Store;

/// <summary>
/// Loads the state file at start-up and recovers when it is damaged or missing: the backup is used if it
/// is good, else the defaults, and a damaged file is renamed aside so it can be looked at later. Whatever
/// went wrong is said in exactly one log line, and nothing is thrown.
/// </summary>
internal static class StoreRecovery
{
    public static StoreLoad Load(StoreFiles files, Log log)
    {
        FileRead main = Read(files.Main);
        if (main.Content is not null)
        {
            return new StoreLoad(main.Content, MainIsGood: true);
        }

        string? damage = main.Missing ? null : $"is damaged ({main.Problem}); {SetAside(files)}";
        FileRead backup = Read(files.Backup);
        if (damage is null && backup.Missing)
        {
            // First launch: nothing to say.
            return new StoreLoad(new StoreContent(), MainIsGood: false);
        }

        string start = backup.Content is not null ? "loaded the backup"
            : backup.Missing ? "there is no backup; started from defaults"
            : $"the backup is damaged too ({backup.Problem}); started from defaults";
        log.Info($"State file {files.Main} {damage ?? "is missing"}; {start}.");
        return new StoreLoad(backup.Content ?? new StoreContent(), MainIsGood: false);
    }

    private static FileRead Read(string path)
    {
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (stream.Length > StoreFile.MaxBytes)
            {
                return FileRead.Damaged("far too large");
            }

            byte[] bytes = new byte[stream.Length];
            stream.ReadExactly(bytes);
            return StoreFile.TryRead(bytes, out StoreContent? content, out string problem)
                ? new FileRead(content, Missing: false, "")
                : FileRead.Damaged(problem);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return new FileRead(null, Missing: true, "");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return FileRead.Damaged("unreadable: " + e.Message);
        }
    }

    private static string SetAside(StoreFiles files)
    {
        string keptAs = files.NextDamagedName();
        try
        {
            File.Move(files.Main, keptAs);
            return "kept it as " + keptAs;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "could not move it aside (" + e.Message + ")";
        }
    }

    private sealed record FileRead(StoreContent? Content, bool Missing, string Problem)
    {
        public static FileRead Damaged(string problem) => new(null, Missing: false, problem);
    }
}
