using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.Maths;
using NeonCorridor.Runtime.UI;

namespace NeonCorridor.Game.Flow;

/// <summary>
/// The level select's practice switch. Its label says the choice ("PRACTICE: ON") and the button takes the
/// reward colour while it is on, so a player sees before picking a level that the run will be practice.
/// </summary>
public sealed class PracticeChoice : GameComponent
{
    public const string CaptionText = "Practice Choice";
    public const string OnText = "Practice On";
    public const string OffText = "Practice Off";

    public Rgba offColor = new(1f, 0.69f, 0.13f);
    public Rgba onColor = new(0.49f, 1f, 0.23f);

    private bool? shown;

    public void Toggle() => PracticeSession.Of(Host).Chosen = !PracticeSession.Of(Host).Chosen;

    // Written afresh only when the choice changes.
    protected override void Step()
    {
        bool on = PracticeSession.Of(Host).Chosen;
        if (shown == on)
        {
            return;
        }

        shown = on;
        if (GameObject.GetComponent<Image>() is { } panel)
        {
            panel.Color = on ? onColor : offColor;
        }

        if (GameObject.GetComponentInChildren<Text>() is { } label)
        {
            label.Value = Localise(CaptionText) + ": " + Localise(on ? OnText : OffText);
        }
    }
}
