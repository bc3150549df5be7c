using NeonCorridor.Runtime.Rendering;

namespace NeonCorridor.Game.Flow;

/// <summary>Keeps the camera's bloom under the cap the reduced-flashing setting asks for, from the scene's first frame.</summary>
public sealed class FlashLimiter : Shared.GameComponent
{
    protected override void Created() => Limit();

    protected override void Step() => Limit();

    private void Limit() => RequireComponent<BloomFilter>(GameObject).Limit = GameSettings.FlashLimit(Host);
}
