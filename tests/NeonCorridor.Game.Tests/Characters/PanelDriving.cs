using NeonCorridor.Game.Tests.Support;
using NeonCorridor.Runtime.UI;

namespace NeonCorridor.Game.Tests.Characters;

/// <summary>Presses on the screen where a control is drawn, so the UI's own hit-testing decides what is clicked.</summary>
internal static class PanelDriving
{
    public static void ClickWhereShown(this GameWorld world, string objectName)
    {
        ScreenRect rect = world.Host.Ui.RectOf(world.Find(objectName));
        world.Tap(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
    }
}
