/*
 * Walks the arguments once from left to right, splits each into a name and an optional inline
 * value, converts the value and folds it into an immutable CommandLine through `with` copies. The
 * names met are collected in a set, because rules about combinations can only be judged once
 * everything is read. Check does that last, asking the set whether an option was given, so one
 * given with its default value still counts. Help skips the combination rules but not the
 * conversion of each option.
 */
using System.Globalization;

namespace NeonCorridor.Desktop.Cli;

/// <summary>
/// Turns the arguments into a <see cref="CommandLine"/>. Anything it cannot run is refused with one
/// <see cref="CommandLineException"/> whose message says what was wrong, before anything starts.
/// </summary>
internal static class CommandLineParser
{
    public const int DefaultScreenshotFrames = 60;

    /// <summary>
    /// Both bounds are inclusive and apply to width and height separately, so 320x7680 passes.
    /// </summary>
    private const int MinSide = 320;
    private const int MaxSide = 7680;
    public const string SimulateCommand = "simulate";

    /// <summary>A simulated run is capped at a day of game time, which is more than any level needs.</summary>
    private const double MaxSeconds = 24 * 60 * 60;

    /// <summary>
    /// Tested when the mode is not simulate. The message names the first entry found in this
    /// array's order, not in the order typed.
    /// </summary>
    private static readonly string[] SimulateOnly = ["--seconds", "--autoplay", "--realtime", "--monkey", "--replay"];

    /// <summary>What a replay takes from its file, and so may not be given beside it.</summary>
    private static readonly string[] ReplayTakes = ["--seconds", "--seed", "--level", "--script", "--autoplay", "--monkey", "--prefs"];

    /// <summary>What the random player replaces.</summary>
    private static readonly string[] MonkeyReplaces = ["--script", "--autoplay"];
    /// <summary>
    /// Read only in the simulate branch of Check. Outside it, --frames, --frame-times and --size
    /// are each tested against the mode on their own, so a new screenshot option has to be entered
    /// in both places.
    /// </summary>
    private static readonly string[] ScreenshotOnly = ["--screenshot", "--frames", "--frame-times", "--size"];

    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        var result = new CommandLine();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        int i = 0;
        if (args.Count > 0 && args[0] == SimulateCommand)
        {
            result = result with { Mode = RunMode.Simulate };
            i = 1;
        }

        for (; i < args.Count; i++)
        {
            (string name, string? inline) = Split(args[i]);
            if (!name.StartsWith("--", StringComparison.Ordinal))
            {
                throw new CommandLineException(name == SimulateCommand
                    ? "'simulate' must come first"
                    : $"unexpected argument '{name}'");
            }

            // Names are compared after the split, so --seed 1 --seed=2 is refused here rather than
            // letting the later value win. The comparison is ordinal: --Seed is another name, and
            // an unknown one.
            if (!seen.Add(name))
            {
                throw new CommandLineException($"{name} is given twice");
            }

            // Text after '=' is returned even when empty, and the converters then refuse it.
            // Otherwise this takes the next argument by moving the loop's own i, so a second call
            // for the same option would swallow one more. An argument starting with -- counts as
            // the next option: --script --mute fails here, while --script=--mute names a file.
            string Value()
            {
                if (inline is not null)
                {
                    return inline;
                }

                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    throw new CommandLineException($"{name} needs a value");
                }

                return args[++i];
            }

            void NoValue()
            {
                if (inline is not null)
                {
                    throw new CommandLineException($"{name} takes no value");
                }
            }

            // Only the matching arm is evaluated, so i moves past a value just for the options
            // that take one.
            result = name switch
            {
                "--help" => result with { Mode = RunMode.Help },
                "--level" => result with { Level = WholeNumber(name, Value(), 0) },
                "--seconds" => result with { Seconds = Seconds(Value()) },
                "--seed" => result with { Seed = Seed(Value()) },
                "--frames" => result with { Frames = WholeNumber(name, Value(), 1) },
                "--size" => result with { Size = Size(Value()) },
                "--script" => result with { ScriptPath = FileName(name, Value()) },
                "--prefs" => result with { PrefsPath = FileName(name, Value()) },
                "--replay" => result with { ReplayPath = FileName(name, Value()) },
                "--screenshot" => result with { Mode = Mode(result, RunMode.Screenshot), ScreenshotPath = Png(Value()) },
                "--lang" => result with { Language = Language(Value()) },
                _ => Flag(result, name),
            };
            // An inline value on these is an error, as in --mute=1. Written apart, as in --mute 1,
            // the 1 is met on the next turn of the loop and refused as an unexpected argument.
            if (name is "--help" or "--autoplay" or "--realtime" or "--mute" or "--fullscreen" or "--frame-times" or "--monkey")
            {
                NoValue();
            }
        }

        // Tested after the loop, so an unknown or malformed option beside --help is still refused,
        // while a combination such as --help --seconds 5 passes.
        if (result.Mode == RunMode.Help)
        {
            return result;
        }

        Check(result, seen);
        return result;
    }

    /// <summary>
    /// A misspelt option falls through to the last arm, so a new flag is unknown until it has an
    /// arm here.
    /// </summary>
    private static CommandLine Flag(CommandLine result, string name) => name switch
    {
        "--autoplay" => result with { Autoplay = true },
        "--monkey" => result with { Monkey = true },
        "--realtime" => result with { Realtime = true },
        "--mute" => result with { Mute = true },
        "--fullscreen" => result with { Fullscreen = true },
        "--no-services" => result with { Services = false },
        "--frame-times" => result with { FrameTimes = true },
        _ => throw new CommandLineException($"unknown option '{name}'"),
    };

    /// <summary>
    /// The first broken rule throws, so a command line that breaks several still gives one message.
    /// </summary>
    private static void Check(CommandLine result, HashSet<string> seen)
    {
        if (result.Mode == RunMode.Simulate)
        {
            if (seen.Contains("--replay") && ReplayTakes.FirstOrDefault(seen.Contains) is string taken)
            {
                throw new CommandLineException($"{taken} does not go with --replay: the recording holds what it played with");
            }

            if (seen.Contains("--monkey") && MonkeyReplaces.FirstOrDefault(seen.Contains) is string replaced)
            {
                throw new CommandLineException($"{replaced} does not go with --monkey: the random player gives all the input");
            }

            // A replay brings its own length, and --seconds beside it was refused above. Other
            // simulated runs must state one, the random player's included.
            if (!seen.Contains("--seconds") && !seen.Contains("--replay"))
            {
                throw new CommandLineException("simulate needs --seconds S");
            }

            if (ScreenshotOnly.FirstOrDefault(seen.Contains) is string windowOption)
            {
                throw new CommandLineException($"{windowOption} needs the window; it does not go with simulate");
            }

            return;
        }

        if (SimulateOnly.FirstOrDefault(seen.Contains) is string headlessOption)
        {
            throw new CommandLineException($"{headlessOption} only goes with simulate");
        }

        if (seen.Contains("--script") && result.Mode != RunMode.Screenshot)
        {
            throw new CommandLineException("--script only goes with simulate or --screenshot FILE");
        }

        if (seen.Contains("--frames") && result.Mode != RunMode.Screenshot)
        {
            throw new CommandLineException("--frames only goes with --screenshot FILE");
        }

        if (seen.Contains("--frame-times") && result.Mode != RunMode.Screenshot)
        {
            throw new CommandLineException("--frame-times only goes with --screenshot FILE");
        }

        if (seen.Contains("--size") && result.Mode != RunMode.Screenshot)
        {
            throw new CommandLineException("--size only goes with --screenshot FILE; a played window keeps the size it was last given");
        }
    }

    /// <summary>
    /// Help and simulate outlast a later --screenshot. Were simulate replaced here, Check would
    /// take the windowed branch and could not report that --screenshot needs the window.
    /// </summary>
    private static RunMode Mode(CommandLine result, RunMode wanted) =>
        result.Mode == RunMode.Help ? RunMode.Help : result.Mode == RunMode.Simulate ? RunMode.Simulate : wanted;

    /// <summary>
    /// Cuts at the first '=' only, so --script=a=b gives the value a=b. The test for more than 2
    /// demands at least one letter after the dashes: --=5 stays whole and ends as an unknown
    /// option.
    /// </summary>
    private static (string Name, string? Value) Split(string arg)
    {
        int eq = arg.IndexOf('=', StringComparison.Ordinal);
        return arg.StartsWith("--", StringComparison.Ordinal) && eq > 2 ? (arg[..eq], arg[(eq + 1)..]) : (arg, null);
    }

    /// <summary>A window size such as 1920x1080, within what a screen can show.</summary>
    private static (int Width, int Height) Size(string text)
    {
        // The separator is a lower-case x: 1920X1080 stays one part and is refused.
        string[] parts = text.Split('x');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int height)
            && width is >= MinSide and <= MaxSide && height is >= MinSide and <= MaxSide)
        {
            return (width, height);
        }

        throw new CommandLineException($"--size expects WIDTHxHEIGHT, each from {MinSide} to {MaxSide} pixels, not '{text}'");
    }

    /// <summary>
    /// NumberStyles.None admits digits alone, so signs, spaces and separators fail, as does a
    /// number too large for an int.
    /// </summary>
    private static int WholeNumber(string name, string text, int min)
    {
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int value) || value < min)
        {
            throw new CommandLineException($"{name} expects a whole number of at least {min}, not '{text}'");
        }

        return value;
    }

    /// <summary>
    /// A decimal point is allowed but no sign or exponent: 1.5 passes, 1e3 does not. Writing the
    /// test as !(value &gt; 0) also turns away NaN, for which every comparison is false.
    /// </summary>
    private static double Seconds(string text)
    {
        if (!double.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out double value)
            || !(value > 0) || value > MaxSeconds)
        {
            throw new CommandLineException($"--seconds expects a number of seconds above 0 (at most {MaxSeconds:0}), not '{text}'");
        }

        return value;
    }

    private static ulong Seed(string text)
    {
        if (!ulong.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out ulong value))
        {
            throw new CommandLineException($"--seed expects a whole number of at least 0, not '{text}'");
        }

        return value;
    }

    /// <summary>
    /// Only blank text is refused; whether the file exists is not looked at here.
    /// </summary>
    private static string FileName(string name, string text) =>
        string.IsNullOrWhiteSpace(text) ? throw new CommandLineException($"{name} needs a file name") : text;

    private static string Png(string text) =>
        FileName("--screenshot", text).EndsWith(".png", StringComparison.OrdinalIgnoreCase)
            ? text
            : throw new CommandLineException($"--screenshot saves a PNG: the file name must end in .png, not '{text}'");

    private static string Language(string text) => text switch
    {
        "en" or "zh" => text,
        _ => throw new CommandLineException($"--lang expects en or zh, not '{text}'"),
    };
}
