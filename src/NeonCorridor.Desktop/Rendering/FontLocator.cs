using System.Buffers.Binary;
using System.Diagnostics;

namespace NeonCorridor.Desktop.Rendering;

/// <summary>
/// Finds font files the system has through fontconfig, and turns a font collection (.ttc) into a single
/// font raylib can load: raylib cannot read collections and silently falls back to its default font.
/// </summary>
internal static class FontLocator
{
    /// <summary>The file fontconfig picks for a pattern, if it exists and is a TrueType or OpenType font.</summary>
    public static string? Match(string pattern) =>
        Run("fc-match", "-f", "%{file}", pattern).FirstOrDefault(IsFontFile);

    /// <summary>Fonts that cover a language, such as "zh-cn"; single fonts before collections.</summary>
    public static IEnumerable<string> ForLanguage(string language) =>
        Run("fc-list", "-f", "%{file}\n", ":lang=" + language)
            .Where(IsFontFile)
            .OrderBy(f => f.EndsWith(".ttc", StringComparison.OrdinalIgnoreCase) ? 1 : 0)
            .ThenBy(f => f, StringComparer.Ordinal);

    /// <summary>The bytes of the font file; for a collection, its first font as a stand-alone font.</summary>
    public static byte[] Load(string path)
    {
        byte[] bytes = File.ReadAllBytes(path);
        return IsCollection(bytes) ? FirstOfCollection(bytes) : bytes;
    }

    /// <summary>
    /// A collection's first font: its table directory copied to the start of the file. The tables stay where
    /// they are; their offsets count from the start of the file, so they still point at them.
    /// </summary>
    public static byte[] FirstOfCollection(byte[] collection)
    {
        int fontOffset = checked((int)BinaryPrimitives.ReadUInt32BigEndian(collection.AsSpan(12)));
        int tables = BinaryPrimitives.ReadUInt16BigEndian(collection.AsSpan(fontOffset + 4));
        int directoryLength = 12 + 16 * tables;
        byte[] font = (byte[])collection.Clone();
        Array.Copy(collection, fontOffset, font, 0, directoryLength);
        return font;
    }

    public static bool IsCollection(ReadOnlySpan<byte> bytes) => bytes.Length > 16 && bytes[..4].SequenceEqual("ttcf"u8);

    private static bool IsFontFile(string path) =>
        File.Exists(path) && Path.GetExtension(path).ToLowerInvariant() is ".ttf" or ".otf" or ".ttc";

    private static string[] Run(string program, params string[] args)
    {
        try
        {
            var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (string arg in args)
            {
                start.ArgumentList.Add(arg);
            }

            using Process? process = Process.Start(start);
            if (process is null)
            {
                return [];
            }

            string output = process.StandardOutput.ReadToEnd();
            process.WaitForExit(5000);
            return output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            // No fontconfig on this system: raylib's own font is used.
            return [];
        }
    }
}
