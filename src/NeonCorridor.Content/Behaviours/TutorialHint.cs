using System.Globalization;
using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.Objects;
using NeonCorridor.Runtime.UI;

namespace NeonCorridor.Content.Behaviours;

/// <summary>
/// The tutorial bubble's own words around its tip: before the first tap, when the tip is still empty, an
/// invitation across the bubble; then a small line with which tip of how many it is and how to go on (the
/// last tip goes by itself). It also moves the bubble out of the character panel's way while the tour has
/// the panel open, and back beside the character on the menu.
/// </summary>
internal sealed class TutorialHint : Component
{
    /// <summary>Where the bubble sits over the menu, and where while the character panel is open.</summary>
    public UiRect OverTheMenu { get; init; } = new();

    public UiRect BesideThePanel { get; init; } = new();

    public const string InvitationName = "Invitation";
    public const string HintName = "Hint";
    public const string Invitation = "Tap here for a quick tour";
    public const string NextTip = "tap for the next tip";

    private string? seenTip;

    protected override void Step()
    {
        GameObject bubble = GameObject;
        Text? tip = bubble.FindChild(Names.Tutorial)?.GetComponent<Text>();
        Text? invitation = bubble.FindChild(InvitationName)?.GetComponent<Text>();
        Text? hint = bubble.FindChild(HintName)?.GetComponent<Text>();
        if (tip is null || invitation is null || hint is null)
        {
            return;
        }

        Place(bubble);

        // The lines follow the tip; worked out again only when it changes.
        if (ReferenceEquals(tip.Value, seenTip))
        {
            return;
        }

        seenTip = tip.Value;
        invitation.Value = tip.Value.Length == 0 ? Host.Localisation.FromEnglish(Invitation) : string.Empty;
        hint.Value = StepLine(tip.Value);
    }

    private void Place(GameObject bubble)
    {
        bool panelOpen = Scene.Find(Names.MainMenu)?.FindChild(Names.CubePanel) is { ActiveSelf: true };
        if (bubble.GetComponent<UiRect>() is not { } rect)
        {
            return;
        }

        UiRect place = panelOpen ? BesideThePanel : OverTheMenu;
        rect.Horizontal = place.Horizontal;
        rect.X = place.X;
        rect.Width = place.Width;
        rect.Vertical = place.Vertical;
        rect.Y = place.Y;
        rect.Height = place.Height;
    }

    private string StepLine(string tip)
    {
        IReadOnlyList<string> steps = TextKeys.TutorialSteps;
        int step = 0;
        while (step < steps.Count && Host.Localisation.Get(steps[step]) != tip)
        {
            step++;
        }

        if (step >= steps.Count)
        {
            return string.Empty;
        }

        string count = (step + 1).ToString(CultureInfo.InvariantCulture) + "/" + steps.Count.ToString(CultureInfo.InvariantCulture);
        return step == steps.Count - 1 ? count : count + "  " + Host.Localisation.FromEnglish(NextTip);
    }
}
