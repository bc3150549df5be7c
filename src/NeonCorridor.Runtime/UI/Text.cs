using NeonCorridor.Runtime.Maths;
using NeonCorridor.Runtime.Objects;

namespace NeonCorridor.Runtime.UI;

public enum TextAlign
{
    Left,
    Center,
    Right,
}

/// <summary>A text label. Texts shown to the player are looked up through the localisation first.</summary>
public sealed class Text : Component
{
    public string Value { get; set; } = string.Empty;

    /// <summary>Letter height in reference pixels.</summary>
    public float Size { get; set; } = 28f;

    public Rgba Color { get; set; } = Rgba.White;

    public TextAlign Align { get; set; } = TextAlign.Center;
}
