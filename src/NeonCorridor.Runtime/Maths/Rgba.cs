namespace NeonCorridor.Runtime.Maths;

/// <summary>
/// A colour with components from 0 to 1 (a component above 1 shows at full intensity; the renderer may
/// use the excess as glow).
/// </summary>
public readonly record struct Rgba(float R, float G, float B, float A = 1f)
{
    public static readonly Rgba White = new(1, 1, 1);
    public static readonly Rgba Black = new(0, 0, 0);
    public static readonly Rgba Clear = new(0, 0, 0, 0);

    public Rgba WithAlpha(float alpha) => this with { A = alpha };

    public static Rgba Lerp(Rgba from, Rgba to, float t)
    {
        float f = MathX.Clamp01(t);
        return new Rgba(
            from.R + (to.R - from.R) * f,
            from.G + (to.G - from.G) * f,
            from.B + (to.B - from.B) * f,
            from.A + (to.A - from.A) * f);
    }

    public static Rgba FromHex(uint rgb, float alpha = 1f) =>
        new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, alpha);
}
