using NeonCorridor.Runtime.Maths;
using Raylib_cs;

namespace NeonCorridor.Desktop.Rendering;

/// <summary>Turns the runtime's colours into raylib's.</summary>
internal static class Colors
{
    /// <summary>The colour clamped into 0…1, as raylib draws it.</summary>
    public static Color ToColor(this Rgba c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    public static Color ToColor(this Rgba c, float alphaScale) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A * alphaScale));

    /// <summary>How far the brightest component goes past 1; the excess glows.</summary>
    public static float Excess(this Rgba c) => Math.Max(0f, Math.Max(c.R, Math.Max(c.G, c.B)) - 1f);

    public static Rgba Scaled(this Rgba c, float factor) => new(c.R * factor, c.G * factor, c.B * factor, c.A);

    private static byte Byte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);
}
