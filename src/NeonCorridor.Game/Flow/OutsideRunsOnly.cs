using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.UI;

namespace NeonCorridor.Game.Flow;

/// <summary>
/// A control that only works while no run is under way, dimmed otherwise: the audio offset's click track
/// would be heard over a paused run's music.
/// </summary>
public sealed class OutsideRunsOnly : GameComponent
{
    public float dimmedAlpha = 0.35f;

    private bool? shownOpen;

    protected override void Step()
    {
        bool open = Manager is not { GameStarted: true };
        if (shownOpen == open)
        {
            return;
        }

        shownOpen = open;
        if (GameObject.GetComponent<Button>() is { } button)
        {
            button.Interactable = open;
        }

        if (GameObject.GetComponent<Image>() is { } image)
        {
            image.Color = image.Color.WithAlpha(open ? 1f : dimmedAlpha);
        }
    }
}
