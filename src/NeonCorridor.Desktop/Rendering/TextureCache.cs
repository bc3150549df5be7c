using NeonCorridor.Runtime.Rendering;
using Raylib_cs;

namespace NeonCorridor.Desktop.Rendering;

/// <summary>
/// The GPU copies of the textures the content makes in code. A texture is uploaded the first time it is
/// drawn and again whenever its <see cref="TextureData.Version"/> has moved on. The tables have room for
/// every texture the content makes, so a texture first shown in a run adds nothing to the frame's bytes.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private const int Room = 256;

    private readonly Dictionary<TextureData, (Texture2D Texture, int Version)> uploaded = new(Room, ReferenceEqualityComparer.Instance);
    private readonly HashSet<uint> seeThrough = new(Room);
    private readonly TextureLibrary library;

    public TextureCache(TextureLibrary library)
    {
        this.library = library;
        White = Load(1, 1, [255, 255, 255, 255]);
        SoftDisc = LoadSoftDisc(64);
    }

    /// <summary>A 1×1 white texture for untextured surfaces.</summary>
    public Texture2D White { get; }

    /// <summary>A round spot fading to its edge, for sprites without a picture and for particles.</summary>
    public Texture2D SoftDisc { get; }

    /// <summary>The texture by name, or null when there is none.</summary>
    public Texture2D? Get(string? name)
    {
        if (name is null || library.Get(name) is not TextureData data)
        {
            return null;
        }

        if (uploaded.TryGetValue(data, out var entry))
        {
            if (entry.Version == data.Version)
            {
                return entry.Texture;
            }

            Raylib.UpdateTexture(entry.Texture, data.Pixels);
            NoteOpacity(entry.Texture, data.Pixels);
            uploaded[data] = (entry.Texture, data.Version);
            return entry.Texture;
        }

        Texture2D texture = Load(data.Width, data.Height, data.Pixels);
        NoteOpacity(texture, data.Pixels);
        uploaded[data] = (texture, data.Version);
        return texture;
    }

    /// <summary>Whether every pixel of the texture is fully opaque, so drawing it needs no blending.</summary>
    public bool IsOpaque(Texture2D texture) => texture.Id != SoftDisc.Id && !seeThrough.Contains(texture.Id);

    private void NoteOpacity(Texture2D texture, byte[] rgba)
    {
        for (int i = 3; i < rgba.Length; i += 4)
        {
            if (rgba[i] != 255)
            {
                seeThrough.Add(texture.Id);
                return;
            }
        }

        seeThrough.Remove(texture.Id);
    }

    public void Dispose()
    {
        foreach ((Texture2D texture, _) in uploaded.Values)
        {
            Raylib.UnloadTexture(texture);
        }

        uploaded.Clear();
        Raylib.UnloadTexture(White);
        Raylib.UnloadTexture(SoftDisc);
    }

    private static unsafe Texture2D Load(int width, int height, byte[] rgba)
    {
        fixed (byte* pixels = rgba)
        {
            var image = new Image { Data = pixels, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Texture2D texture = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureWrap(texture, TextureWrap.Repeat);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            return texture;
        }
    }

    private static Texture2D LoadSoftDisc(int size)
    {
        var pixels = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f) / size * 2f - 1f;
                float dy = (y + 0.5f) / size * 2f - 1f;
                float fade = Math.Clamp(1f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
                int i = (y * size + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)(fade * fade * 255f);
            }
        }

        Texture2D texture = Load(size, size, pixels);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }
}
