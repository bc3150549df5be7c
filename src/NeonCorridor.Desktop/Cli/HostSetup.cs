using System.Globalization;
using NeonCorridor.Content;
using NeonCorridor.Desktop.Services;
using NeonCorridor.Runtime.Audio;
using NeonCorridor.Runtime.Diagnostics;
using NeonCorridor.Runtime.Frames;
using NeonCorridor.Runtime.Store;

namespace NeonCorridor.Desktop.Cli;

/// <summary>Makes the host a launch asks for: its seed, store, language and sound, with the content installed and loaded.</summary>
internal static class HostSetup
{
    /// <summary>Headless runs and screenshots are repeatable by default; a played window draws a fresh seed.</summary>
    public const ulong RepeatableSeed = 1;

    /// <param name="clips">Where the host shares its clips with others of this process (the window's warm-up).</param>
    /// <param name="calendar">The day the game is told at a frame (the ranking page dates each best by it); by default this computer's.</param>
    public static GameHost Create(ContentPack pack, LaunchSettings launch, Log log, StateStore store, ClipCache? clips = null, Func<long, DateOnly>? calendar = null)
    {
        var host = new GameHost(launch.Seed, store, log, clips);
        host.Audio.Muted = launch.Mute;
        pack.Install(host);
        host.Localisation.Language = launch.Language;
        host.Localisation.AskedFor = launch.LanguageAsked;
        calendar ??= Today;
        // The device's services must be in place before the scene asks for them.
        host.Device = launch.Services ? new DesktopActivity(host, () => calendar(host.Time.FrameCount)) : null;
        host.Load(pack.Build);
        if (!launch.ChineseShown)
        {
            WithoutChinese(host, pack);
        }

        return host;
    }

    /// <summary>The computer's calendar, whatever the frame.</summary>
    public static DateOnly Today(long frame) => DateOnly.FromDateTime(DateTime.Now);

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

    /// <summary>
    /// Without a Chinese font the settings cannot offer Chinese, and a Chinese choice stored earlier gives
    /// way to English (the scene is laid out again in it).
    /// </summary>
    private static void WithoutChinese(GameHost host, ContentPack pack)
    {
        host.Localisation.MarkUnshowable("zh");
        if (host.Localisation.Language == "zh")
        {
            host.Localisation.Language = Runtime.Localisation.Localisation.English;
            host.Load(pack.Build);
        }
    }
}
