using System.Numerics;
using System.Text;
using NeonCorridor.Runtime.Diagnostics;
using Raylib_cs;

namespace NeonCorridor.Desktop.Rendering;

/// <summary>
/// The fonts texts are drawn with: a Latin font found through fontconfig (DejaVu Sans if there is one,
/// else raylib's own), and a font with Chinese glyphs when the system has one. Each character is drawn
/// with the font that has it, so Chinese texts with Latin digits read right.
/// </summary>
internal sealed class FontSet : IDisposable
{
    private static readonly int[] LatinGlyphs =
    [
        .. Enumerable.Range(32, 95), .. Enumerable.Range(160, 96),
        0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x00D7, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2713,
    ];

    private readonly GlyphFont? latin;
    private readonly GlyphFont? chinese;

    public FontSet(Log log)
    {
        latin = Open(FontLocator.Match("DejaVu Sans") ?? FontLocator.Match("sans-serif"), LatinGlyphs, log);
        if (latin is null)
        {
            log.Info("No TrueType font found through fontconfig; texts use raylib's built-in font.");
        }

        chinese = FontLocator.ForLanguage("zh-cn").Select(path => Open(path, [0x4E00], log)).FirstOrDefault(f => f is not null);
    }

    /// <summary>Whether Chinese texts can be shown.</summary>
    public bool HasChinese => chinese is not null;

    /// <summary>Loads glyphs that texts asked for during the last frame.</summary>
    public void Refresh()
    {
        latin?.Refresh();
        chinese?.Refresh();
    }

    public float Measure(string line, float size)
    {
        float width = 0f;
        foreach (Rune rune in line.EnumerateRunes())
        {
            (Font font, int glyph) = Pick(rune.Value);
            width += Advance(font, glyph) * size / font.BaseSize;
        }

        return width;
    }

    /// <summary>Draws one line with its top-left corner at <paramref name="at"/> in window pixels (y down).</summary>
    public void Draw(string line, Vector2 at, float size, Color color)
    {
        foreach (Rune rune in line.EnumerateRunes())
        {
            (Font font, int glyph) = Pick(rune.Value);
            if (rune.Value > ' ')
            {
                Raylib.DrawTextCodepoint(font, rune.Value, at, size, color);
            }

            at.X += Advance(font, glyph) * size / font.BaseSize;
        }
    }

    public void Dispose()
    {
        latin?.Dispose();
        chinese?.Dispose();
    }

    private static GlyphFont? Open(string? path, IEnumerable<int> glyphs, Log log)
    {
        if (path is null)
        {
            return null;
        }

        try
        {
            var font = new GlyphFont(FontLocator.Load(path), glyphs);
            if (font.Loaded)
            {
                return font;
            }

            font.Dispose();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or OverflowException)
        {
            log.Info($"Could not read the font {path}: {ex.Message}");
            return null;
        }

        log.Info($"raylib could not load the font {path}; it is skipped.");
        return null;
    }

    private static bool IsChinese(int codepoint) =>
        codepoint is >= 0x2E80 and <= 0x9FFF or >= 0xF900 and <= 0xFAFF or >= 0xFE30 and <= 0xFE4F or >= 0xFF00 and <= 0xFFEF or >= 0x20000;

    private (Font Font, int Glyph) Pick(int codepoint)
    {
        GlyphFont? source = IsChinese(codepoint) && chinese is not null ? chinese : latin;
        if (source is null)
        {
            Font builtIn = Raylib.GetFontDefault();
            return (builtIn, Raylib.GetGlyphIndex(builtIn, codepoint));
        }

        source.Has(codepoint);
        return (source.Font, Raylib.GetGlyphIndex(source.Font, codepoint));
    }

    private static unsafe float Advance(Font font, int glyph)
    {
        GlyphInfo info = font.Glyphs[glyph];
        return info.AdvanceX != 0 ? info.AdvanceX : font.Recs[glyph].Width;
    }
}
