using System.Numerics;
using NeonCorridor.Runtime.Rendering;

namespace NeonCorridor.Content.Textures;

/// <summary>
/// The link game's pictures, drawn in code as white light on transparency so a sprite's colour tints
/// them: a glowing ball, a spike with its base along the bottom edge, a dot for the line's end and a thin
/// ring for the outline a merge leaves behind.
/// </summary>
public static class LinkTextures
{
    public const string Ball = "linkBall";
    public const string Spike = "linkSpike";
    public const string Dot = "linkDot";
    public const string Ring = "linkRing";

    private const int Size = 128;

    public static void Register(TextureLibrary textures)
    {
        textures.Define(Draw(Ball, BallLight));
        textures.Define(Draw(Spike, SpikeLight));
        textures.Define(Draw(Dot, p => Glow(p.Length(), 0f, 0.45f) + Soft(0.55f - p.Length(), 0.12f)));
        textures.Define(Draw(Ring, p => Glow(MathF.Abs(p.Length() - 0.82f), 0.03f, 0.12f)));
    }

    /// <summary>A bright rim, a soft halo past it and a faint, slightly brighter core.</summary>
    private static float BallLight(Vector2 p)
    {
        float r = p.Length();
        float rim = Glow(MathF.Abs(r - 0.72f), 0.05f, 0.16f);
        float body = r < 0.72f ? 0.28f + 0.3f * (1f - r / 0.72f) : 0f;
        return MathF.Max(rim, body);
    }

    /// <summary>A triangle standing on the bottom edge, its tip at the top: a lit outline over a dimmer fill.</summary>
    private static float SpikeLight(Vector2 p)
    {
        // p runs −1…1 across and −1 (bottom) … 1 (top).
        Vector2 a = new(-0.86f, -0.92f);
        Vector2 b = new(0.86f, -0.92f);
        Vector2 c = new(0f, 0.92f);
        float edge = MathF.Min(Segment(p, a, b), MathF.Min(Segment(p, b, c), Segment(p, c, a)));
        bool inside = Cross(b - a, p - a) >= 0f && Cross(c - b, p - b) >= 0f && Cross(a - c, p - c) >= 0f;
        float outline = Glow(edge, 0.035f, 0.1f);
        return inside ? MathF.Max(outline, 0.45f) : outline;
    }

    private static TextureData Draw(string name, Func<Vector2, float> light)
    {
        var t = new TextureData(name, Size, Size);
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                // Row 0 is the top of the picture.
                var p = new Vector2((x + 0.5f) / Size * 2f - 1f, 1f - (y + 0.5f) / Size * 2f);
                float v = Math.Clamp(light(p), 0f, 1f);
                byte white = (byte)(200 + 55 * v);
                t.SetPixel(x, y, white, white, white, (byte)MathF.Round(255 * v));
            }
        }

        t.Touch();
        return t;
    }

    /// <summary>1 within <paramref name="core"/> of the shape, fading to 0 over <paramref name="halo"/> beyond it.</summary>
    private static float Glow(float distance, float core, float halo)
    {
        if (distance <= core)
        {
            return 1f;
        }

        float f = 1f - (distance - core) / halo;
        return f <= 0f ? 0f : f * f;
    }

    private static float Soft(float inside, float width) => Math.Clamp(inside / width, 0f, 1f);

    private static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        Vector2 ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;
}
