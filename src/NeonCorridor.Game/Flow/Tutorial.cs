using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.Rendering;
using NeonCorridor.Runtime.UI;

namespace NeonCorridor.Game.Flow;

/// <summary>
/// The speech-bubble tutorial over the menu: six steps, one per tap, while the character demonstrates.
/// The step is the text in the bubble, so the sequence is not stored; after the last step a tap starts
/// it again.
/// </summary>
public sealed class Tutorial : GameComponent
{
    public void Next()
    {
        RequireComponent<Animator>(Require(Names.Player)).SetTrigger(Triggers.Next);
        Text bubble = RequireComponent<Text>(RequireChild(RequireChild(GameObject, Names.TutorialBubble), Names.Tutorial));
        IReadOnlyList<string> steps = TextKeys.TutorialSteps;
        string text = bubble.Value;

        // The first matching step wins, in the order of the steps, the start and the end first.
        if (text.Length == 0 || text == Localise(steps[^1]))
        {
            Animator own = RequireComponent<Animator>(GameObject);
            own.Enabled = true;
            own.SetTrigger(Triggers.On);
            bubble.Value = Localise(steps[0]);
            CameraAnimator().SetTrigger(Triggers.Skins);
            return;
        }

        for (int step = 0; step < steps.Count - 2; step++)
        {
            if (text == Localise(steps[step]))
            {
                bubble.Value = Localise(steps[step + 1]);
                return;
            }
        }

        if (text == Localise(steps[^2]))
        {
            CameraAnimator().SetTrigger(Triggers.SkinsOff);
            RequireComponent<Animator>(Require(Names.Player)).Enabled = false;
            bubble.Value = Localise(steps[^1]);
            RequireComponent<Animator>(GameObject).SetTrigger(Triggers.Off);
        }
    }

    private Animator CameraAnimator() => RequireComponent<Animator>(Require(Names.MainCamera));
}
