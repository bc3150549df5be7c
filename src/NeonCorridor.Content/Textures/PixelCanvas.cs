using NeonCorridor.Runtime.Rendering;

namespace NeonCorridor.Content.Textures;

/// <summary>A square texture being drawn: filled shapes in colours, row 0 at the top.</summary>
internal sealed class PixelCanvas
{
    public const int Size = 64;

    private readonly TextureData texture;

    private readonly bool upright;

    private byte alpha = 255;

    /// <param name="onMesh">Drawn for a mesh face, whose texture rows run from the bottom: the picture is turned upright for it.</param>
    public PixelCanvas(string name, bool onMesh = true)
    {
        texture = new TextureData(name, Size, Size);
        upright = onMesh;
    }

    /// <summary>How opaque what is drawn from now on is; a new canvas is clear, and draws opaque.</summary>
    public PixelCanvas Opacity(float opacity)
    {
        alpha = (byte)Math.Clamp((int)MathF.Round(opacity * 255f), 0, 255);
        return this;
    }

    public PixelCanvas Fill((int R, int G, int B) colour) => Rect(0, 0, Size, Size, colour);

    public PixelCanvas Rect(int x, int y, int w, int h, (int R, int G, int B) colour)
    {
        for (int py = Math.Max(0, y); py < Math.Min(Size, y + h); py++)
        {
            for (int px = Math.Max(0, x); px < Math.Min(Size, x + w); px++)
            {
                Set(px, py, colour);
            }
        }

        return this;
    }

    /// <summary>A frame of the given thickness just inside the edge.</summary>
    public PixelCanvas Border(int thickness, (int R, int G, int B) colour) =>
        Rect(0, 0, Size, thickness, colour).Rect(0, Size - thickness, Size, thickness, colour)
            .Rect(0, 0, thickness, Size, colour).Rect(Size - thickness, 0, thickness, Size, colour);

    /// <summary>A filled ellipse centred on (cx, cy).</summary>
    public PixelCanvas Ellipse(float cx, float cy, float rx, float ry, (int R, int G, int B) colour)
    {
        for (int py = 0; py < Size; py++)
        {
            for (int px = 0; px < Size; px++)
            {
                float dx = (px + 0.5f - cx) / rx;
                float dy = (py + 0.5f - cy) / ry;
                if (dx * dx + dy * dy <= 1f)
                {
                    Set(px, py, colour);
                }
            }
        }

        return this;
    }

    public PixelCanvas Circle(float cx, float cy, float r, (int R, int G, int B) colour) => Ellipse(cx, cy, r, r, colour);

    /// <summary>A thick straight line between two points.</summary>
    public PixelCanvas Line(float x0, float y0, float x1, float y1, float thickness, (int R, int G, int B) colour)
    {
        float length = MathF.Max(1f, MathF.Sqrt((x1 - x0) * (x1 - x0) + (y1 - y0) * (y1 - y0)));
        int steps = (int)(length * 2f);
        for (int i = 0; i <= steps; i++)
        {
            float t = i / (float)steps;
            Circle(x0 + (x1 - x0) * t, y0 + (y1 - y0) * t, thickness / 2f, colour);
        }

        return this;
    }

    /// <summary>A picture drawn from rows of characters: '#' cells in the colour, each cell a square of pixels.</summary>
    public PixelCanvas Cells(int x, int y, int cell, IReadOnlyList<string> rows, (int R, int G, int B) colour)
    {
        for (int row = 0; row < rows.Count; row++)
        {
            for (int column = 0; column < rows[row].Length; column++)
            {
                if (rows[row][column] == '#')
                {
                    Rect(x + column * cell, y + row * cell, cell, cell, colour);
                }
            }
        }

        return this;
    }

    public TextureData Done()
    {
        texture.Touch();
        return texture;
    }

    private void Set(int x, int y, (int R, int G, int B) c) => texture.SetPixel(x, upright ? Size - 1 - y : y, (byte)c.R, (byte)c.G, (byte)c.B, alpha);
}
