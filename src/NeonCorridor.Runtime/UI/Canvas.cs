using NeonCorridor.Runtime.Objects;

namespace NeonCorridor.Runtime.UI;

/// <summary>
/// An overlay covering the window. Its UI is laid out in reference pixels of a window
/// <see cref="ReferenceHeight"/> high and scaled to the real window, so it reads the same at any size.
/// Higher sort orders draw on top and take clicks first.
/// </summary>
public sealed class Canvas : Component
{
    public int SortOrder { get; set; }

    public float ReferenceHeight { get; set; } = 720f;
}
