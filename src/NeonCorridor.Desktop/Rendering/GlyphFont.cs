using Raylib_cs;

namespace NeonCorridor.Desktop.Rendering;

/// <summary>
/// A font loaded from bytes with only the glyphs asked for so far. A glyph not yet loaded is noted when a
/// text needs it and the font is rebuilt once with it before the next frame is drawn, so a large Chinese
/// font costs only the characters the game shows.
/// </summary>
internal sealed class GlyphFont : IDisposable
{
    public const int BaseSize = 48;

    private readonly byte[] file;
    private readonly HashSet<int> loaded = new();
    private readonly HashSet<int> wanted = new();

    public GlyphFont(byte[] file, IEnumerable<int> initial)
    {
        this.file = file;
        wanted.UnionWith(initial);
        Rebuild();
    }

    public Font Font { get; private set; }

    /// <summary>False when raylib could not read the file and gave its default font instead.</summary>
    public bool Loaded => Font.BaseSize == BaseSize;

    public bool Has(int codepoint)
    {
        if (loaded.Contains(codepoint))
        {
            return true;
        }

        wanted.Add(codepoint);
        return false;
    }

    /// <summary>Loads the glyphs noted since the last rebuild, if any.</summary>
    public void Refresh()
    {
        if (wanted.Count > loaded.Count)
        {
            Rebuild();
        }
    }

    public void Dispose() => Unload();

    private void Rebuild()
    {
        Unload();
        int[] codepoints = wanted.Order().ToArray();
        Font = Raylib.LoadFontFromMemory(".ttf", file, BaseSize, codepoints, codepoints.Length);
        Raylib.SetTextureFilter(Font.Texture, TextureFilter.Bilinear);
        loaded.Clear();
        loaded.UnionWith(wanted);
    }

    private void Unload()
    {
        if (Font.Texture.Id != 0 && Loaded)
        {
            Raylib.UnloadFont(Font);
        }

        Font = default;
    }
}
