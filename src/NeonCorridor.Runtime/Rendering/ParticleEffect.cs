using NeonCorridor.Runtime.Maths;
using NeonCorridor.Runtime.Objects;

namespace NeonCorridor.Runtime.Rendering;

/// <summary>
/// A particle effect. The game only switches emission on and off; the look (colour, rate, speed) is
/// content. A burst effect emits once and removes its object after <see cref="Lifetime"/> seconds.
/// </summary>
public sealed class ParticleEffect : Component
{
    public bool Emitting { get; set; } = true;

    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>Particles per second while emitting.</summary>
    public float Rate { get; set; } = 30f;

    /// <summary>Particles thrown out at once when the effect starts (0 for a steady stream).</summary>
    public int Burst { get; set; }

    public float Speed { get; set; } = 2f;

    public float Size { get; set; } = 0.1f;

    /// <summary>Seconds a particle lives.</summary>
    public float Lifetime { get; set; } = 0.8f;

    /// <summary>Remove the object once the burst has played out.</summary>
    public bool RemoveWhenDone { get; set; }

    protected internal override void Started()
    {
        if (RemoveWhenDone)
        {
            Destroy(GameObject, Lifetime);
        }
    }
}
