using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.Frames;

namespace NeonCorridor.Game.Services;

/// <summary>
/// Holds the store's offer table for the whole program. The copy a reloaded scene brings along removes
/// its object at the end of the frame, so the first copy's table stays in use.
/// </summary>
public sealed class InStore : GameComponent
{
    /// <summary>The video offers, in the order the store lists them.</summary>
    public List<CoinPack> coinPacks = new();

    public static InStore? Instance(GameHost host) => host.Keep<LiveInstance<InStore>>().Value;

    protected override void Created()
    {
        if (Instance(Host) is InStore other && other != this)
        {
            Destroy(GameObject);
            return;
        }

        Host.Keep<LiveInstance<InStore>>().Value = this;
        Scene.KeepAcrossReloads(GameObject);
    }
}
