using NeonCorridor.Runtime.Objects;

namespace NeonCorridor.Runtime.Rendering;

/// <summary>
/// The camera's glow filter: an amount (how much of the blurred brightness is added) and a glow threshold
/// softness. <see cref="Limit"/> caps both however high the game sets them, for players who ask for less flashing.
/// </summary>
public sealed class BloomFilter : Component
{
    private float amount = 1f;
    private float glow = 0.2f;

    public float Amount
    {
        get => Math.Min(amount, Limit);
        set => amount = value;
    }

    public float Glow
    {
        get => Math.Min(glow, Limit);
        set => glow = value;
    }

    /// <summary>The most either value reads as; no cap by default.</summary>
    public float Limit { get; set; } = float.PositiveInfinity;
}
