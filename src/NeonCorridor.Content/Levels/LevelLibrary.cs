using System.Collections.Concurrent;
using System.Reflection;
using NeonCorridor.Content.Audio;

namespace NeonCorridor.Content.Levels;

/// <summary>The level files shipped inside the content, read once and kept.</summary>
public static class LevelLibrary
{
    private static readonly ConcurrentDictionary<int, LevelFile> Cache = new();

    private static readonly ConcurrentDictionary<int, IReadOnlyList<LevelPiece>> Laid = new();

    public static LevelFile Load(int level) => Cache.GetOrAdd(level, Read);

    /// <summary>The levels' names by number, from their files.</summary>
    public static IReadOnlyDictionary<int, string> Names(int lastLevel) =>
        Enumerable.Range(1, lastLevel).ToDictionary(level => level, level => Load(level).Name);

    /// <summary>Every piece of a level: those its file places, and those the composer lays to its track.</summary>
    public static IReadOnlyList<LevelPiece> Pieces(int level) => Laid.GetOrAdd(level, Lay);

    private static IReadOnlyList<LevelPiece> Lay(int level)
    {
        LevelFile file = Load(level);
        if (!file.Composed)
        {
            return file.Pieces;
        }

        MusicTrack track = MusicTracks.Find(file.Track) ?? throw new InvalidDataException($"no track named '{file.Track}'");
        return [.. LevelComposer.Compose(file, track, level).Concat(file.Pieces).OrderBy(p => p.Beat)];
    }

    /// <summary>Seconds per beat of the track a level is written to; its beats count in that tempo.</summary>
    public static float BeatSeconds(string track) =>
        (float)(MusicTracks.Find(track)?.BeatPeriod ?? throw new InvalidDataException($"no track named '{track}'"));

    public static string Text(int level)
    {
        Assembly assembly = typeof(LevelLibrary).Assembly;
        string resource = $"Levels.{level.ToString(System.Globalization.CultureInfo.InvariantCulture)}.lvl";
        using Stream? stream = assembly.GetManifestResourceStream(resource);
        if (stream is null)
        {
            throw new FileNotFoundException($"no layout for level {level}");
        }

        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    private static LevelFile Read(int level) => LevelFile.Parse(Text(level));
}
