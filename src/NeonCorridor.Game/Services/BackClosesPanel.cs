using NeonCorridor.Game.Shared;

namespace NeonCorridor.Game.Services;

/// <summary>
/// Put on a panel so that the back key closes it while it is open: the panel opened last closes first,
/// and the press goes no further (no pause, no exit). By default closing hides the panel's object; a
/// panel that must do more on the way out gives its own <see cref="OnBack"/>.
/// </summary>
public sealed class BackClosesPanel : GameComponent
{
    /// <summary>What the back key does to the panel; null hides its object.</summary>
    public Action? OnBack;

    internal void Close()
    {
        if (OnBack is null)
        {
            GameObject.SetActive(false);
        }
        else
        {
            OnBack();
        }
    }

    protected override void OnEnabled() => BackKey.Opened(Host, this);

    protected override void OnDisabled() => BackKey.Closed(Host, this);

    // Asking each frame makes sure the press is seen even on a screen with no exit key about.
    protected override void Step() => BackKey.Meaning(Host);
}
