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
