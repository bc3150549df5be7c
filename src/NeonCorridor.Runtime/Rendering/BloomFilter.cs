using NeonCorridor.Runtime.Objects;

namespace NeonCorridor.Runtime.Rendering;

/// <summary>The camera's glow filter: an amount (how much of the blurred brightness is added) and a glow threshold softness.</summary>
public sealed class BloomFilter : Component
{
    public float Amount { get; set; } = 1f;

    public float Glow { get; set; } = 0.2f;
}
