using NeonCorridor.Runtime.Objects;
using NeonCorridor.Runtime.Rendering;

namespace NeonCorridor.Content.Behaviours;

/// <summary>Grows its object and fades its sprite out over <see cref="Seconds"/>, then removes it: a ring that spreads and goes.</summary>
public sealed class RingPulse : Component
{
    public float Seconds { get; set; } = 0.45f;

    public float Growth { get; set; } = 2.2f;

    private float age;

    protected override void Started() => Destroy(GameObject, Seconds);

    protected override void Step()
    {
        age += Time.DeltaTime;
        float t = Math.Clamp(age / Seconds, 0f, 1f);
        Transform.LocalScale = System.Numerics.Vector3.One * (1f + (Growth - 1f) * t);
        if (GameObject.GetComponent<SpriteRenderer>() is { } sprite)
        {
            sprite.Color = sprite.Color.WithAlpha(1f - t);
        }
    }
}
