using NeonCorridor.Runtime.Maths;
using NeonCorridor.Runtime.Objects;

namespace NeonCorridor.Runtime.UI;

/// <summary>A UI picture: a colour (and an optional texture) filled from the left by <see cref="FillAmount"/>, always kept within 0…1.</summary>
public sealed class Image : Component
{
    private float fill = 1f;

    public Rgba Color { get; set; } = Rgba.White;

    public string? Texture { get; set; }

    /// <summary>Rounded corners, in reference pixels.</summary>
    public float Rounding { get; set; }

    public float FillAmount
    {
        get => fill;
        set => fill = float.IsNaN(value) ? 0f : MathX.Clamp01(value);
    }
}
