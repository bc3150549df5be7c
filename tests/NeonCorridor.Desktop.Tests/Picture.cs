/*
 * Decodes an image file into a managed array once, so that tests can ask about its colours after
 * the native image is freed. Single pixels are read through At, and the spot and area measures
 * build on it; the two FractionLit forms and FractionNear differ only in the colour test they hand
 * to Fraction. DistinctColors walks the array directly. ToBytes turns a runtime colour into the
 * byte form that these comparisons take.
 */
using System.Numerics;
using NeonCorridor.Runtime.Maths;
using Raylib_cs;

namespace NeonCorridor.Desktop.Tests;

/// <summary>A PNG read back with raylib (no window needed), its pixels copied out for looking at.</summary>
internal sealed class Picture
{
    private readonly Color[] pixels;

    public Picture(string path)
    {
        Image image = Raylib.LoadImage(path);
        // Raylib gives back an empty image instead of throwing when it cannot load, so the width
        // tells failure.
        Assert.True(image.Width > 0, $"could not read {path}");
        Width = image.Width;
        Height = image.Height;
        pixels = new Color[Width * Height];
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                pixels[y * Width + x] = Raylib.GetImageColor(image, x, y);
            }
        }

        Raylib.UnloadImage(image);
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>
    /// Coordinates off the picture read the nearest edge pixel: x = -1 gives column 0. Callers can
    /// therefore sample around a border point without checking bounds.
    /// </summary>
    public Color At(int x, int y) => pixels[Math.Clamp(y, 0, Height - 1) * Width + Math.Clamp(x, 0, Width - 1)];

    /// <summary>The brightest channel, averaged over a 3×3 spot.</summary>
    public float Brightness(Vector2 at)
    {
        float sum = 0f;
        for (int dy = -1; dy <= 1; dy++)
        {
            for (int dx = -1; dx <= 1; dx++)
            {
                Color c = At((int)at.X + dx, (int)at.Y + dy);
                sum += Math.Max(c.R, Math.Max(c.G, c.B));
            }
        }

        return sum / 9f;
    }

    public double FractionLit(Color background, int margin) => FractionLit(new Rectangle(0, 0, Width, Height), background, margin);

    /// <summary>
    /// One channel differing by more than the margin is enough; a difference of exactly the margin
    /// still counts as background.
    /// </summary>
    public double FractionLit(Rectangle area, Color background, int margin) =>
        Fraction(area, c => Math.Abs(c.R - background.R) > margin || Math.Abs(c.G - background.G) > margin || Math.Abs(c.B - background.B) > margin);

    public double FractionNear(Rectangle area, Color color, int margin) =>
        Fraction(area, c => Math.Abs(c.R - color.R) <= margin && Math.Abs(c.G - color.G) <= margin && Math.Abs(c.B - color.B) <= margin);

    public int DistinctColors()
    {
        var seen = new HashSet<int>();
        for (int i = 0; i < Width * Height; i++)
        {
            // Packs red, green and blue into one integer, so colours differing only in alpha count
            // once.
            seen.Add(pixels[i].R << 16 | pixels[i].G << 8 | pixels[i].B);
        }

        return seen.Count;
    }

    /// <summary>
    /// Bounds are truncated to whole pixels, the right and bottom ones excluded. An area with no
    /// pixels gives 0 instead of dividing by zero.
    /// </summary>
    private double Fraction(Rectangle area, Func<Color, bool> test)
    {
        int hits = 0;
        int total = 0;
        for (int y = (int)area.Y; y < (int)(area.Y + area.Height); y++)
        {
            for (int x = (int)area.X; x < (int)(area.X + area.Width); x++)
            {
                total++;
                hits += test(At(x, y)) ? 1 : 0;
            }
        }

        return total == 0 ? 0 : hits / (double)total;
    }
}

internal static class RgbaBytes
{
    /// <summary>
    /// The cast drops the fraction, so 0.5 becomes 127, and alpha is always opaque.
    /// </summary>
    public static Color ToBytes(this Rgba c) => new((byte)(c.R * 255), (byte)(c.G * 255), (byte)(c.B * 255), (byte)255);
}
