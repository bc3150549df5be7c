namespace NeonCorridor.Desktop.Cli;

/// <summary>
/// How the program was started, as far as it changes what the game does: the seed, a run started at once,
/// the language it was given (and whether the command line asked for it), whether Chinese letters can be
/// drawn, the sound and the desktop's services. A recording keeps all of it, so its replay starts the same.
/// </summary>
internal sealed record LaunchSettings(ulong Seed, int? Start, string Language, bool LanguageAsked, bool Mute, bool Services, bool ChineseShown = true)
{
    /// <param name="language">The language the window settled on; null takes the command line's or the system's.</param>
    public static LaunchSettings Of(CommandLine options, ulong seed, string? language = null) =>
        new(seed, options.Level, language ?? HostSetup.LanguageOf(options), options.Language is not null, options.Mute, options.Services);
}
