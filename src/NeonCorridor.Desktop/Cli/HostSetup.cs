using System.Globalization;
using NeonCorridor.Content;
using NeonCorridor.Desktop.Services;
using NeonCorridor.Runtime.Audio;
using NeonCorridor.Runtime.Diagnostics;
using NeonCorridor.Runtime.Frames;
using NeonCorridor.Runtime.Store;

namespace NeonCorridor.Desktop.Cli;

/// <summary>Makes the host a command line asks for: its seed, store, language and sound, with the content installed and loaded.</summary>
internal static class HostSetup
{
    /// <summary>Headless runs and screenshots are repeatable by default; a played window draws a fresh seed.</summary>
    public const ulong RepeatableSeed = 1;

    /// <param name="clips">Where the host shares its clips with others of this process (the window's warm-up).</param>
    /// <param name="store">The store to play on; null opens the one the command line names.</param>
    public static GameHost Create(ContentPack pack, CommandLine options, Log log, ulong defaultSeed, string? language = null, ClipCache? clips = null, StateStore? store = null)
    {
        var host = new GameHost(options.Seed ?? defaultSeed, store ?? StoreOpener.Open(options, log), log, clips);
        host.Audio.Muted = options.Mute;
        pack.Install(host);
        host.Localisation.Language = language ?? LanguageOf(options);
        host.Localisation.AskedFor = options.Language is not null;
        // The device's services must be in place before the scene asks for them.
        host.Device = options.Services ? new DesktopActivity(host, Today) : null;
        host.Load(pack.Build);
        return host;
    }

    /// <summary>The ranking page dates each best by this computer's calendar.</summary>
    private static DateOnly Today() => DateOnly.FromDateTime(DateTime.Now);

    /// <summary>The language asked for, else the system's when it is one the game has, else English.</summary>
    public static string LanguageOf(CommandLine options) =>
        options.Language ?? (CultureInfo.CurrentUICulture.TwoLetterISOLanguageName == "zh" ? "zh" : Runtime.Localisation.Localisation.English);

    /// <summary>Checks a --level against the content before anything starts.</summary>
    public static void CheckLevel(ContentPack pack, CommandLine options)
    {
        if (options.Level is int level && !pack.HasLevel(level))
        {
            throw new CommandLineException($"--level {level}: there is no such level");
        }
    }

    /// <summary>Starts the asked-for run once the first frame has brought the scene up.</summary>
    public static void AfterFirstFrame(ContentPack pack, CommandLine options, GameHost host)
    {
        if (options.Level is int level)
        {
            pack.StartLevel(host, level);
        }
    }
}
