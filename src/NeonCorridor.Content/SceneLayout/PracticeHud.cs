using NeonCorridor.Game.Flow;
using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.Objects;
using NeonCorridor.Runtime.UI;
using static NeonCorridor.Content.SceneLayout.Build;

namespace NeonCorridor.Content.SceneLayout;

/// <summary>
/// What practice adds to the screens: the switch in the level select, the "PRACTICE" mark and the last
/// checkpoint under the power bar and its lives (clear of the progress bar's percentage down to 800×600), the checkpoint's
/// tick on the progress bar, and the word on the floor's face when a checkpoint is placed or returned to.
/// </summary>
internal static class PracticeHud
{
    public const string ChoiceName = "Practice Choice";

    /// <summary>At the right end of the "LEVELS" line, over the last tiles of the first row.</summary>
    public static GameObject Choice()
    {
        var choice = new PracticeChoice { offColor = Palette.Amber, onColor = Palette.Lime };
        var button = Hud.MenuButton(ChoiceName, string.Empty, UiRect.At(Anchor.Middle, 306, 188, Anchor.High, 164, 30), choice.Toggle, Palette.Amber);
        button.AddComponent(choice);
        button.AddChild(Ui("Label", UiRect.Fill(), Label(string.Empty, 16, Palette.Night)));
        return button;
    }

    /// <summary>The run's own parts, all hidden until a practice run shows them.</summary>
    public static void AddTo(GameObject hud)
    {
        var mark = Ui(PracticeRun.MarkName, UiRect.At(Anchor.Low, 24, 420, Anchor.High, Hud.BelowTheLives + 8, 70)).Inactive();
        mark.AddChild(Ui("Practice Word", UiRect.At(Anchor.Stretch, 0, 0, Anchor.High, 0, 40), Label("PRACTICE", 34, Palette.Amber, TextAlign.Left)));
        mark.AddChild(Ui(PracticeRun.CheckpointLabelName, UiRect.At(Anchor.Stretch, 0, 0, Anchor.High, 42, 26), Label(string.Empty, 20, Palette.White, TextAlign.Left)));
        hud.AddChild(mark);
        // On the floor's face above "GET READY", like it clear of the air the pieces come through.
        hud.AddChild(Ui(PracticeRun.FlashName, UiRect.At(Anchor.Middle, 0, 900, Anchor.Middle, -102, 56), Label(string.Empty, 48, Palette.Lime)).Inactive());
        hud.FindChild(Names.ProgressBar)?.AddChild(Ui(PracticeRun.TickName, UiRect.At(Anchor.Low, 0, 6, Anchor.High, -5, 26), Panel(Palette.Lime, 3f)).Inactive());
    }
}
