using NeonCorridor.Game.Shared;

namespace NeonCorridor.Game.Level;

/// <summary>Hides its object a moment after every enable; each enable starts the wait again.</summary>
public sealed class DisableAtStart : GameComponent
{
    public float time = 0.6f;

    protected override void OnEnabled() => StartRoutine(nameof(DisableObj), DisableObj());

    private IEnumerator<float> DisableObj()
    {
        yield return time;
        GameObject.SetActive(false);
    }
}
