using System.Globalization;
using System.Text;
using NeonCorridor.Runtime.Store;

namespace NeonCorridor.Desktop.Cli;

/// <summary>
/// A recorded run: the seed, the saved values the program launched with, the level a --level started, and
/// every input event from the launch to the frame the run ended, with how it ended and the fingerprint of
/// the game at that frame. It is a script file like any other: what only a replay needs sits in comment
/// lines starting "#!", so --script plays the same events too.
/// <code>
/// #! seed 7
/// #! start 3
/// #! pref i Diamonds 12
/// #! end 5123 complete level 3 score 97
/// #! hash 0f3a…
/// 60 tap 640 360
/// </code>
/// </summary>
internal sealed record Replay(
    ulong Seed,
    int? Start,
    IReadOnlyList<KeyValuePair<string, int>> Ints,
    IReadOnlyList<KeyValuePair<string, float>> Floats,
    long End,
    string Outcome,
    int Level,
    int Score,
    string Hash)
{
    private const string Field = "#! ";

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

    /// <summary>The head of a replay file, ahead of its events.</summary>
    public string Header()
    {
        var text = new StringBuilder();
        text.Append("# A recorded run: neoncorridor simulate --replay FILE plays it again.\n");
        Line(text, $"seed {Seed}");
        if (Start is int start)
        {
            Line(text, $"start {start}");
        }

        foreach ((string key, int value) in Ints)
        {
            Line(text, $"pref i {key} {value}");
        }

        foreach ((string key, float value) in Floats)
        {
            Line(text, $"pref f {key} {value.ToString("R", CultureInfo.InvariantCulture)}");
        }

        Line(text, $"end {End} {Outcome} level {Level} score {Score}");
        Line(text, $"hash {Hash}");
        return text.ToString();
    }

    /// <summary>Reads the head of a replay file; a file without one is not a replay.</summary>
    public static Replay Parse(string text, string path)
    {
        ulong? seed = null;
        int? start = null;
        var ints = new List<KeyValuePair<string, int>>();
        var floats = new List<KeyValuePair<string, float>>();
        (long End, string Outcome, int Level, int Score)? end = null;
        string? hash = null;
        foreach (string raw in text.Split('\n'))
        {
            if (!raw.StartsWith(Field, StringComparison.Ordinal))
            {
                continue;
            }

            string[] f = raw[Field.Length..].Trim().Split(' ');
            CommandLineException Bad() => new($"the replay '{path}' has a line it cannot read: '{raw.Trim()}'");
            switch (f[0])
            {
                case "seed" when f.Length == 2 && ulong.TryParse(f[1], NumberStyles.None, CultureInfo.InvariantCulture, out ulong s):
                    seed = s;
                    break;
                case "start" when f.Length == 2 && int.TryParse(f[1], NumberStyles.None, CultureInfo.InvariantCulture, out int level):
                    start = level;
                    break;
                case "pref" when f.Length == 4 && f[1] == "i" && int.TryParse(f[3], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int whole):
                    ints.Add(new(f[2], whole));
                    break;
                case "pref" when f.Length == 4 && f[1] == "f" && float.TryParse(f[3], NumberStyles.Float, CultureInfo.InvariantCulture, out float real):
                    floats.Add(new(f[2], real));
                    break;
                case "end" when f.Length == 7 && f[3] == "level" && f[5] == "score"
                    && long.TryParse(f[1], NumberStyles.None, CultureInfo.InvariantCulture, out long frame) && frame > 0
                    && int.TryParse(f[4], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int played)
                    && int.TryParse(f[6], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int score):
                    end = (frame, f[2], played, score);
                    break;
                case "hash" when f.Length == 2:
                    hash = f[1];
                    break;
                default:
                    throw Bad();
            }
        }

        if (seed is null || end is null || hash is null)
        {
            throw new CommandLineException($"the replay '{path}' is not a recorded run (it needs its seed, end and hash lines)");
        }

        return new Replay(seed.Value, start, ints, floats, end.Value.End, end.Value.Outcome, end.Value.Level, end.Value.Score, hash);
    }

    private static void Line(StringBuilder text, FormattableString line) =>
        text.Append(Field).Append(FormattableString.Invariant(line)).Append('\n');
}
