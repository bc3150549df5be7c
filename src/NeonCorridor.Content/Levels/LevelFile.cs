using System.Globalization;

namespace NeonCorridor.Content.Levels;

/// <summary>
/// A prepared level as a designer writes it. One statement a line, '#' starts a comment:
/// <code>
/// name First Steps      the level's name, shown while it is played
/// track Dub1            the music (its tempo sets the beat)
/// floor 0 64            a floor from beat 0 to beat 64 (reaching the player then)
/// raised 64 80          a raised floor
/// pyramid 12 [h]        a pyramid on the floor at beat 12
/// ring 20 1.6           a ring at beat 20, centred at height 1.6
/// row 30 | spikes 40    a row of floating blocks (with spikes under it)
/// laser 50 | portal 60 | hopper 70
/// uses pyramid ring gap raised   the composer lays the level out from the track with these pieces
/// teaches ring          the piece shown first, with room around it
/// busy 0.5              how full the drops get: the share of the spans between two robots that take
///                       a second piece (0: one piece a span, 1: two in every span)
/// high 0.4              the share of the rings hung high, out of one jump's reach
/// gaps 0.3              the share of the drops' spans that open a gap in the floor
/// </code>
/// Beats count from the start of the run at the track's tempo. A bad line is reported with its number.
/// A file with a 'uses' line is laid out by <see cref="LevelComposer"/>; its other pieces are added to that.
/// </summary>
public sealed class LevelFile
{
    private LevelFile(string track, IReadOnlyList<LevelPiece> pieces, string name)
    {
        Track = track;
        Pieces = pieces;
        Name = name;
    }

    public string Track { get; }

    /// <summary>The level's name as the player sees it; empty where the file gives none.</summary>
    public string Name { get; }

    public IReadOnlyList<LevelPiece> Pieces { get; }

    /// <summary>The pieces the composer may lay; empty for a level written out piece by piece.</summary>
    public IReadOnlySet<PieceKind> Uses { get; private init; } = new HashSet<PieceKind>();

    /// <summary>Whether the composer cuts gaps in the floor.</summary>
    public bool Gaps { get; private init; }

    public PieceKind? Teaches { get; private init; }

    public double Busy { get; private init; } = 0.5;

    /// <summary>The share of rings hung high; unset, the composer's own for the level's place in the game.</summary>
    public double? High { get; private init; }

    /// <summary>The share of the drops' spans that open a gap; unset, the composer's own.</summary>
    public double? GapShare { get; private init; }

    public bool Composed => Uses.Count > 0;

    public static LevelFile Parse(string text)
    {
        string? track = null;
        string name = string.Empty;
        var pieces = new List<LevelPiece>();
        var uses = new HashSet<PieceKind>();
        bool gaps = false;
        PieceKind? teaches = null;
        double busy = 0.5;
        double? high = null;
        double? gapShare = null;
        int lineNumber = 0;
        foreach (string raw in text.Split('\n'))
        {
            lineNumber++;
            string line = StripComment(raw).Trim();
            if (line.Length == 0)
            {
                continue;
            }

            string[] words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            string verb = words[0].ToLowerInvariant();
            if (verb == "name")
            {
                name = Need(words, 2, lineNumber) ? string.Join(' ', words[1..]) : string.Empty;
                continue;
            }

            if (verb == "track")
            {
                track = Need(words, 2, lineNumber) ? string.Join(' ', words[1..]) : null;
                continue;
            }

            switch (verb)
            {
                case "uses":
                    Need(words, 2, lineNumber);
                    foreach (string word in words[1..])
                    {
                        if (word.Equals("gap", StringComparison.OrdinalIgnoreCase))
                        {
                            gaps = true;
                        }
                        else
                        {
                            uses.Add(Kind(word.ToLowerInvariant(), lineNumber));
                        }
                    }

                    continue;
                case "teaches":
                    Need(words, 2, lineNumber);
                    teaches = words[1].Equals("gap", StringComparison.OrdinalIgnoreCase) ? PieceKind.Floor : Kind(words[1].ToLowerInvariant(), lineNumber);
                    continue;
                case "busy":
                    busy = Share(words, lineNumber);
                    continue;
                case "high":
                    high = Share(words, lineNumber);
                    continue;
                case "gaps":
                    gapShare = Share(words, lineNumber);
                    continue;
            }

            pieces.Add(Piece(verb, words, lineNumber));
        }

        if (track is null)
        {
            throw new FormatException("level file has no 'track' line");
        }

        pieces.Sort((a, b) => a.Beat.CompareTo(b.Beat));
        return new LevelFile(track, pieces, name) { Uses = uses, Gaps = gaps, Teaches = teaches, Busy = busy, High = high, GapShare = gapShare };
    }

    private static PieceKind Kind(string verb, int line) => verb switch
    {
        "floor" => PieceKind.Floor,
        "raised" => PieceKind.Raised,
        "pyramid" => PieceKind.Pyramid,
        "ring" => PieceKind.Ring,
        "row" => PieceKind.Row,
        "spikes" => PieceKind.SpikeRow,
        "laser" => PieceKind.Laser,
        "portal" => PieceKind.Portal,
        "hopper" => PieceKind.Hopper,
        _ => throw new FormatException($"line {line}: unknown piece '{verb}'"),
    };

    private static LevelPiece Piece(string verb, string[] words, int line)
    {
        PieceKind kind = Kind(verb, line);
        Need(words, 2, line);
        float beat = Number(words[1], line);
        if (kind is PieceKind.Floor or PieceKind.Raised)
        {
            Need(words, 3, line);
            float end = Number(words[2], line);
            if (end <= beat)
            {
                throw new FormatException($"line {line}: a floor must end after it starts");
            }

            return new LevelPiece(kind, beat, end, Line: line);
        }

        float height = words.Length > 2 ? Number(words[2], line) : float.NaN;
        return new LevelPiece(kind, beat, Height: height, Line: line);
    }

    private static double Share(string[] words, int line)
    {
        Need(words, 2, line);
        double share = Number(words[1], line);
        return share <= 1 ? share : throw new FormatException($"line {line}: '{words[0]}' is a share from 0 to 1");
    }

    private static bool Need(string[] words, int count, int line) =>
        words.Length >= count ? true : throw new FormatException($"line {line}: '{words[0]}' needs {count - 1} value(s)");

    private static float Number(string word, int line)
    {
        if (!float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) || !float.IsFinite(value) || value < 0)
        {
            throw new FormatException($"line {line}: '{word}' is not a beat or height");
        }

        return value;
    }

    private static string StripComment(string line)
    {
        int hash = line.IndexOf('#', StringComparison.Ordinal);
        return hash < 0 ? line : line[..hash];
    }
}
