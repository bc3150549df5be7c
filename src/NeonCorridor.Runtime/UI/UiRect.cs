using NeonCorridor.Runtime.Objects;

namespace NeonCorridor.Runtime.UI;

public enum Anchor
{
    /// <summary>Inset from the low edge (left or bottom).</summary>
    Low,

    /// <summary>Offset from the middle.</summary>
    Middle,

    /// <summary>Inset from the high edge (right or top).</summary>
    High,

    /// <summary>Insets from both edges: the inset from the low edge and, in place of a size, from the high edge.</summary>
    Stretch,
}

/// <summary>Where a UI element sits in its parent: an anchor, an inset and a size per axis, in reference pixels.</summary>
public sealed class UiRect : Component
{
    public Anchor Horizontal { get; set; } = Anchor.Stretch;

    public Anchor Vertical { get; set; } = Anchor.Stretch;

    public float X { get; set; }

    public float Y { get; set; }

    public float Width { get; set; }

    public float Height { get; set; }

    public static UiRect At(Anchor horizontal, float x, float width, Anchor vertical, float y, float height) =>
        new() { Horizontal = horizontal, X = x, Width = width, Vertical = vertical, Y = y, Height = height };

    public static UiRect Fill() => new();

    internal ScreenRect Place(ScreenRect parent, float scale)
    {
        (float x, float w) = Axis(Horizontal, parent.X, parent.Width, X * scale, Width * scale);
        (float y, float h) = Axis(Vertical, parent.Y, parent.Height, Y * scale, Height * scale);
        return new ScreenRect(x, y, w, h);
    }

    private static (float Start, float Size) Axis(Anchor anchor, float start, float size, float inset, float length) => anchor switch
    {
        Anchor.Low => (start + inset, length),
        Anchor.High => (start + size - inset - length, length),
        Anchor.Middle => (start + size / 2f + inset - length / 2f, length),
        _ => (start + inset, Math.Max(0f, size - inset - length)),
    };
}
