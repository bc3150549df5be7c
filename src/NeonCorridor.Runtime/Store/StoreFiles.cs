using System.Globalization;

namespace NeonCorridor.Runtime.Store;

/// <summary>
/// The state file and the files kept beside it: "prefs" has "prefs.tmp" while a save is being written,
/// "prefs.bak" with the previous good save, and "prefs.damaged-1", "-2", … for files that failed to load.
/// </summary>
internal sealed class StoreFiles
{
    public StoreFiles(string path)
    {
        Main = Path.GetFullPath(path);
        Backup = Main + ".bak";
        Temporary = Main + ".tmp";
        Folder = Path.GetDirectoryName(Main) ?? Main;
    }

    public string Main { get; }

    public string Backup { get; }

    public string Temporary { get; }

    public string Folder { get; }

    /// <summary>Why the state file cannot live here, or null when it can (see <see cref="StateStore.Refusal"/>).</summary>
    public string? Refusal()
    {
        FileKind folder = FileKinds.Of(Folder);
        if (folder is not (FileKind.Directory or FileKind.Missing))
        {
            return $"{Folder} is {FileKinds.Describe(folder)}, not a folder";
        }

        foreach (string file in (string[])[Main, Backup, Temporary])
        {
            FileKind kind = FileKinds.Of(file);
            if (kind is not (FileKind.Regular or FileKind.Missing))
            {
                return $"{file} is {FileKinds.Describe(kind)}, not a file";
            }
        }

        return null;
    }

    /// <summary>The first "damaged-N" name not yet taken, so earlier damaged files are never overwritten.</summary>
    public string NextDamagedName()
    {
        for (int n = 1; ; n++)
        {
            string name = Main + ".damaged-" + n.ToString(CultureInfo.InvariantCulture);
            if (!Path.Exists(name))
            {
                return name;
            }
        }
    }
}
