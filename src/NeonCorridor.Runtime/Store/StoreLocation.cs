namespace NeonCorridor.Runtime.Store;

/// <summary>Where the state file lives when the command line names none.</summary>
internal static class StoreLocation
{
    public const string FolderName = "NeonCorridor";
    public const string FileName = "prefs";

    /// <summary>
    /// %APPDATA% on Windows; elsewhere $XDG_DATA_HOME, or ~/.local/share when it is unset or not an
    /// absolute path (a relative one is to be ignored, as the XDG rules say).
    /// </summary>
    public static string DefaultPath(Func<string, string?> environment, bool windows)
    {
        string data = windows ? WindowsData(environment) : XdgData(environment);
        return Path.Combine(data, FolderName, FileName);
    }

    private static string WindowsData(Func<string, string?> environment) =>
        NonEmpty(environment("APPDATA")) ?? Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);

    private static string XdgData(Func<string, string?> environment)
    {
        string? xdg = NonEmpty(environment("XDG_DATA_HOME"));
        if (xdg is not null && Path.IsPathRooted(xdg))
        {
            return xdg;
        }

        string home = NonEmpty(environment("HOME")) ?? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share");
    }

    private static string? NonEmpty(string? value) => string.IsNullOrEmpty(value) ? null : value;
}
