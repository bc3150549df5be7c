using NeonCorridor.Game.Shared;

namespace NeonCorridor.Game.Flow;

/// <summary>A tappable object that reloads the scene; the stored restart flag decides what the reload opens.</summary>
public sealed class RestartButton : GameComponent
{
    protected override void OnTapped() => Scene.RequestReload();
}
