using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.Maths;
using NeonCorridor.Runtime.UI;

namespace NeonCorridor.Game.Flow;

/// <summary>
/// A menu label that can say something for a moment (what unlocks a locked level) and then goes back to
/// its own words. Our own: a locked control would otherwise take a click with no answer at all.
/// </summary>
public sealed class MenuNotice : GameComponent
{
    public const float ShowSeconds = 2.5f;

    public Rgba NoticeColor = new(1f, 0.69f, 0.13f);

    private string restingText = string.Empty;
    private Rgba restingColor;
    private bool saying;

    public void Show(string notice)
    {
        Text label = RequireComponent<Text>(GameObject);
        if (!saying)
        {
            restingText = label.Value;
            restingColor = label.Color;
        }

        saying = true;
        label.Value = notice;
        label.Color = NoticeColor;
        StopRoutine(nameof(BackToRest));
        StartRoutine(nameof(BackToRest), BackToRest());
    }

    private IEnumerator<float> BackToRest()
    {
        yield return ShowSeconds;
        Text label = RequireComponent<Text>(GameObject);
        label.Value = restingText;
        label.Color = restingColor;
        saying = false;
    }
}
