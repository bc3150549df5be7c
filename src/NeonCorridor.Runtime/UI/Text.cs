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

    /// <summary>
    /// Long lines break at spaces (or between letters of a word with none, as in Chinese) to stay inside the
    /// label's rectangle, and the letters shrink as far as needed for all the lines to fit in its height.
    /// </summary>
    public bool Wrap { get; set; }
}
