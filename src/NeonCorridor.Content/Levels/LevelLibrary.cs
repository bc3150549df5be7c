using System.Collections.Concurrent;
using System.Reflection;

namespace NeonCorridor.Content.Levels;

/// <summary>The level files shipped inside the content, read once and kept.</summary>
public static class LevelLibrary
{
    private static readonly ConcurrentDictionary<int, LevelFile> Cache = new();

    /// <summary>The tempo each track is written at; the level files count their beats in it.</summary>
    private static readonly Dictionary<string, float> Tempo = new(StringComparer.Ordinal)
    {
        ["Dub1"] = 140f,
        ["Dub2"] = 140f,
        ["Dub3"] = 140f,
        ["Dub4"] = 140f,
    };

    public static LevelFile Load(int level) => Cache.GetOrAdd(level, Read);

    public static float BeatSeconds(string track) => 60f / Tempo.GetValueOrDefault(track, 120f);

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
