namespace NeonCorridor.Runtime.Rendering;

/// <summary>
/// A texture made by code: RGBA bytes, row 0 at the top. <see cref="Version"/> grows whenever the pixels
/// change, so the desktop knows when to upload them again.
/// </summary>
public sealed class TextureData
{
    public TextureData(string name, int width, int height)
    {
        Name = name;
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    public byte[] Pixels { get; }

    public int Version { get; private set; }

    public void SetPixel(int x, int y, byte r, byte g, byte b, byte a = 255)
    {
        int i = (y * Width + x) * 4;
        Pixels[i] = r;
        Pixels[i + 1] = g;
        Pixels[i + 2] = b;
        Pixels[i + 3] = a;
    }

    public void Touch() => Version++;
}
