using NeonCorridor.Game.Shared;

namespace NeonCorridor.Game.Level;

/// <summary>
/// Removes (or hides) its object <see cref="time"/> seconds after it starts. Templates carry it switched
/// off; the spawner switches it on for the pieces that should clear themselves away.
/// </summary>
public sealed class DestroyObjectSec : GameComponent
{
    public float time = 1f;
    public bool Disable;

    protected override void Started()
    {
        if (Disable)
        {
            StartRoutine(nameof(DisableYield), DisableYield());
        }
        else
        {
            Destroy(GameObject, time);
        }
    }

    private IEnumerator<float> DisableYield()
    {
        yield return time;
        GameObject.SetActive(false);
    }
}
