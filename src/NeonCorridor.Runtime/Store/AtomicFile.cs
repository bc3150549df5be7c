namespace NeonCorridor.Runtime.Store;

/// <summary>
/// Replaces the state file so that whoever opens it, at any moment and after a kill at any moment, finds
/// the old save or the new one whole: the new bytes go to a temporary file in the same folder and reach
/// the disk before a rename puts them in place.
/// </summary>
internal static class AtomicFile
{
    /// <param name="keepBackup">
    /// True when the file in place is a good save, which then stays as the backup. A file that failed to
    /// load, or none, leaves the backup as it is.
    /// </param>
    public static void Write(StoreFiles files, byte[] bytes, bool keepBackup)
    {
        using (var stream = new FileStream(files.Temporary, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }

        // File.Replace hard-links the old file as the backup before the rename, so the state file never
        // goes missing, even for a moment.
        if (keepBackup && File.Exists(files.Main))
        {
            File.Replace(files.Temporary, files.Main, files.Backup, ignoreMetadataErrors: true);
        }
        else
        {
            File.Move(files.Temporary, files.Main, overwrite: true);
        }

        FolderSync.Flush(files.Folder);
    }
}
