using System.Globalization;
using System.Text;
using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.Frames;
using NeonCorridor.Runtime.Store;

namespace NeonCorridor.Desktop.Cli;

/// <summary>
/// A recorded run: how the program was started, the saved values it launched with, every input event from
/// the launch to the frame the run ended, and what only a window's frames have (how long each lasted, the
/// window's size, the day), with how the run ended and the fingerprint of the game at that frame. It is a
/// script file like any other: what only a replay needs sits in comment lines starting "#!", so --script
/// plays the same events too.
/// <code>
/// #! seed 7
/// #! start 3
/// #! language en
/// #! no-services
/// #! pref i Diamonds 12
/// #! end 5123 complete level 3 score 97
/// #! hash 0f3a…
/// #! day 4410 2026-12-24
/// #! size 1 1280 720
/// #! dt 1 0.016666668*240 0.017 0.0163…
/// 60 tap 640 360
/// </code>
/// </summary>
internal sealed record Replay(
    LaunchSettings Launch,
    IReadOnlyList<KeyValuePair<string, int>> Ints,
    IReadOnlyList<KeyValuePair<string, float>> Floats,
    long End,
    string Outcome,
    int Level,
    int Score,
    string Hash)
{
    private const string Field = "#! ";

    /// <summary>Frame times on one line of the file.</summary>
    private const int TimesPerLine = 32;

    /// <summary>The window notes its own place and size in the store each frame; the game never reads them, and a replay has no window.</summary>
    private static readonly HashSet<string> WindowsOwn = new(StringComparer.Ordinal) { Keys.WindowWidth, Keys.WindowHeight, Keys.WindowX, Keys.WindowY };

    /// <summary>The days the game was told, each from the frame it was first asked.</summary>
    public IReadOnlyList<(long Frame, DateOnly Day)> Days { get; init; } = [];

    /// <summary>The window's size from each frame on where it changed.</summary>
    public IReadOnlyList<(long Frame, int Width, int Height)> Sizes { get; init; } = [];

    /// <summary>How long each frame lasted from the first on, in runs of equal times; frames past them last 1/60 s.</summary>
    public IReadOnlyList<(float Seconds, long Frames)> Times { get; init; } = [];

    /// <summary>The fingerprint a recording and its replay compare: the game's, leaving out the window's own notes.</summary>
    public static string Fingerprint(GameHost host) => StateHash.Of(host, WindowsOwn.Contains);

    /// <summary>The saved values a recording starts from: those of the store as the program launched.</summary>
    public StateStore Store()
    {
        var store = new StateStore();
        foreach ((string key, int value) in Ints)
        {
            store.SetInt(key, value);
        }

        foreach ((string key, float value) in Floats)
        {
            store.SetFloat(key, value);
        }

        return store;
    }

    /// <summary>The day the game was told at <paramref name="frame"/>; a replay never reads the computer's calendar.</summary>
    public DateOnly DayAt(long frame)
    {
        DateOnly day = Days.Count > 0 ? Days[0].Day : DateOnly.MinValue;
        foreach ((long from, DateOnly then) in Days)
        {
            if (from <= frame)
            {
                day = then;
            }
        }

        return day;
    }

    /// <summary>The whole file: the head, then the recorded events.</summary>
    public string Text(StringBuilder events) => Header() + Timeline() + events;

    /// <summary>The head of a replay file, ahead of its events.</summary>
    public string Header()
    {
        var text = new StringBuilder();
        text.Append("# A recorded run: neoncorridor simulate --replay FILE plays it again.\n");
        Line(text, $"seed {Launch.Seed}");
        if (Launch.Start is int start)
        {
            Line(text, $"start {start}");
        }

        Line(text, $"language {Launch.Language}{(Launch.LanguageAsked ? " asked" : "")}");
        Flag(text, !Launch.ChineseShown, "no-chinese-font");
        Flag(text, Launch.Mute, "mute");
        Flag(text, !Launch.Services, "no-services");
        foreach ((string key, int value) in Ints)
        {
            Line(text, $"pref i {KeyText(key)} {value}");
        }

        foreach ((string key, float value) in Floats)
        {
            Line(text, $"pref f {KeyText(key)} {value.ToString("R", CultureInfo.InvariantCulture)}");
        }

        Line(text, $"end {End} {Outcome} level {Level} score {Score}");
        Line(text, $"hash {Hash}");
        return text.ToString();
    }

    /// <summary>Reads the head of a replay file; a file without one is not a replay.</summary>
    public static Replay Parse(string text, string path) => new Reading(path).Read(text);

    private string Timeline()
    {
        var text = new StringBuilder();
        foreach ((long frame, DateOnly day) in Days)
        {
            Line(text, $"day {frame} {day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture)}");
        }

        foreach ((long frame, int width, int height) in Sizes)
        {
            Line(text, $"size {frame} {width} {height}");
        }

        long first = 1;
        for (int i = 0; i < Times.Count; i += TimesPerLine)
        {
            var line = new StringBuilder().Append(Field).Append("dt ").Append(first.ToString(CultureInfo.InvariantCulture));
            foreach ((float seconds, long frames) in Times.Skip(i).Take(TimesPerLine))
            {
                line.Append(' ').Append(seconds.ToString("R", CultureInfo.InvariantCulture));
                if (frames > 1)
                {
                    line.Append('*').Append(frames.ToString(CultureInfo.InvariantCulture));
                }

                first += frames;
            }

            text.Append(line).Append('\n');
        }

        return text.ToString();
    }

    /// <summary>A key as one word: anything that would split the line is escaped (the game's own keys never need it).</summary>
    private static string KeyText(string key) => key.Any(c => char.IsWhiteSpace(c) || c == '%') || key.Length == 0 ? "%" + Uri.EscapeDataString(key) : key;

    private static string KeyOf(string text) => text.StartsWith('%') ? Uri.UnescapeDataString(text[1..]) : text;

    private static void Flag(StringBuilder text, bool on, string name)
    {
        if (on)
        {
            Line(text, $"{name}");
        }
    }

    private static void Line(StringBuilder text, FormattableString line) =>
        text.Append(Field).Append(FormattableString.Invariant(line)).Append('\n');

    /// <summary>Reads the "#!" lines of one file, saying which line it cannot read.</summary>
    private sealed class Reading(string path)
    {
        private readonly List<KeyValuePair<string, int>> ints = [];
        private readonly List<KeyValuePair<string, float>> floats = [];
        private readonly List<(long, DateOnly)> days = [];
        private readonly List<(long, int, int)> sizes = [];
        private readonly List<(float, long)> times = [];
        private ulong? seed;
        private int? start;
        private string language = Runtime.Localisation.Localisation.English;
        private bool asked;
        private bool chineseShown = true;
        private bool mute;
        private bool services = true;
        private (long End, string Outcome, int Level, int Score)? end;
        private string? hash;
        private long timed;

        public Replay Read(string text)
        {
            foreach (string raw in text.Split('\n'))
            {
                if (raw.StartsWith(Field, StringComparison.Ordinal) && !Take(raw[Field.Length..].Trim().Split(' ')))
                {
                    throw new CommandLineException($"the replay '{path}' has a line it cannot read: '{raw.Trim()}'");
                }
            }

            if (seed is null || end is null || hash is null)
            {
                throw new CommandLineException($"the replay '{path}' is not a recorded run (it needs its seed, end and hash lines)");
            }

            if (timed > end.Value.End)
            {
                throw new CommandLineException($"the replay '{path}' times {timed} frames of a run that ended at frame {end.Value.End}");
            }

            var launch = new LaunchSettings(seed.Value, start, language, asked, mute, services, chineseShown);
            return new Replay(launch, ints, floats, end.Value.End, end.Value.Outcome, end.Value.Level, end.Value.Score, hash)
            {
                Days = days,
                Sizes = sizes,
                Times = times,
            };
        }

        private bool Take(string[] f)
        {
            switch (f[0])
            {
                case "seed" when f.Length == 2 && ulong.TryParse(f[1], NumberStyles.None, CultureInfo.InvariantCulture, out ulong s):
                    seed = s;
                    return true;
                case "start" when f.Length == 2 && int.TryParse(f[1], NumberStyles.None, CultureInfo.InvariantCulture, out int level):
                    start = level;
                    return true;
                case "language" when f.Length == 2 || (f.Length == 3 && f[2] == "asked"):
                    (language, asked) = (f[1], f.Length == 3);
                    return true;
                case "no-chinese-font" when f.Length == 1:
                    chineseShown = false;
                    return true;
                case "mute" when f.Length == 1:
                    mute = true;
                    return true;
                case "no-services" when f.Length == 1:
                    services = false;
                    return true;
                case "pref" when f.Length == 4 && f[1] == "i" && int.TryParse(f[3], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int whole):
                    ints.Add(new(KeyOf(f[2]), whole));
                    return true;
                case "pref" when f.Length == 4 && f[1] == "f" && float.TryParse(f[3], NumberStyles.Float, CultureInfo.InvariantCulture, out float real):
                    floats.Add(new(KeyOf(f[2]), real));
                    return true;
                case "end" when f.Length == 7 && f[3] == "level" && f[5] == "score"
                    && long.TryParse(f[1], NumberStyles.None, CultureInfo.InvariantCulture, out long frame) && frame > 0
                    && int.TryParse(f[4], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int played)
                    && int.TryParse(f[6], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int score):
                    end = (frame, f[2], played, score);
                    return true;
                case "hash" when f.Length == 2:
                    hash = f[1];
                    return true;
                case "day" when f.Length == 3 && Frame(f[1], out long from)
                    && DateOnly.TryParseExact(f[2], "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out DateOnly day):
                    days.Add((from, day));
                    return true;
                case "size" when f.Length == 4 && Frame(f[1], out long from)
                    && int.TryParse(f[2], NumberStyles.None, CultureInfo.InvariantCulture, out int width) && width > 0
                    && int.TryParse(f[3], NumberStyles.None, CultureInfo.InvariantCulture, out int height) && height > 0:
                    sizes.Add((from, width, height));
                    return true;
                case "dt" when f.Length >= 3 && Frame(f[1], out long first) && first == timed + 1:
                    return f.Skip(2).All(TakeTime);
                default:
                    return false;
            }
        }

        /// <summary>One frame time, "0.0166" or a run of equal ones, "0.0166*240".</summary>
        private bool TakeTime(string entry)
        {
            string[] parts = entry.Split('*');
            if (parts.Length > 2
                || !float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out float seconds) || !float.IsFinite(seconds) || seconds < 0)
            {
                return false;
            }

            long frames = 1;
            if (parts.Length == 2 && !(long.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out frames) && frames is > 0 and <= int.MaxValue))
            {
                return false;
            }

            times.Add((seconds, frames));
            timed += frames;
            // A run of frames no recording could hold is no recording.
            return timed <= int.MaxValue;
        }

        private static bool Frame(string text, out long frame) =>
            long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out frame) && frame >= 0;
    }
}
