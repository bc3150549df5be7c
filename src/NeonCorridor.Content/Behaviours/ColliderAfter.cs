using NeonCorridor.Runtime.Objects;
using NeonCorridor.Runtime.Physics3D;

namespace NeonCorridor.Content.Behaviours;

/// <summary>Switches its object's collider on a while after the object first comes into play.</summary>
public sealed class ColliderAfter : Component
{
    public float Seconds { get; set; } = 1f;

    protected override void Started() => StartRoutine(nameof(SwitchOn), SwitchOn());

    private IEnumerator<float> SwitchOn()
    {
        yield return Seconds;
        if (GameObject.GetComponent<Collider>() is { } collider)
        {
            collider.Enabled = true;
        }
    }
}
