using NeonCorridor.Runtime.Objects;

namespace NeonCorridor.Runtime.Rendering;

/// <summary>The camera's focus blur: the edges of the picture blur while it is enabled.</summary>
public sealed class FocusBlur : Component
{
    public float Strength { get; set; } = 1f;
}
