using NeonCorridor.Game.Flow;
using NeonCorridor.Runtime.Objects;
using NeonCorridor.Runtime.UI;
using static NeonCorridor.Content.SceneLayout.Build;

namespace NeonCorridor.Content.SceneLayout;

/// <summary>The death map's strip on the end-of-run panel, between the run's details and its buttons: twenty bars standing on the level's length.</summary>
internal static class DeathMapStrip
{
    public const string Name = "Death Map";

    private const float Width = 440f;
    private const float Pitch = Width / DeathMap.Parts;

    public static GameObject Build()
    {
        var strip = Ui(Name, UiRect.At(Anchor.Middle, 0, Width, Anchor.High, 214, 36), new DeathMap { barColor = Palette.Purple, thisRunColor = Palette.Magenta });
        strip.AddChild(Ui("Track", UiRect.At(Anchor.Stretch, 0, 0, Anchor.Low, 0, 1), Panel(Palette.LockedText, 0f)));
        for (int part = 0; part < DeathMap.Parts; part++)
        {
            strip.AddChild(Ui(DeathMap.BarName(part), UiRect.At(Anchor.Low, part * Pitch + 2, Pitch - 4, Anchor.Low, 0, 2), Panel(Palette.Purple, 2f)));
        }

        return strip;
    }
}
