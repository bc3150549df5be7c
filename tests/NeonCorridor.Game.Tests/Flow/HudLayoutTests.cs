using NeonCorridor.Game.Shared;
using NeonCorridor.Game.Tests.Support;
using NeonCorridor.Runtime.UI;

namespace NeonCorridor.Game.Tests.Flow;

/// <summary>The HUD of a run as laid out on the window sizes the game supports.</summary>
public class HudLayoutTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    public void EveryHudTextOfALevelRun_LiesWhollyInsideTheWindow(int width, int height)
    {
        GameWorld world = MenuLaunch.Launch(unlocked: 3, screen: new ScreenSize(width, height));
        world.ClickOn(Names.LevelControl(3));
        world.Step();
        var texts = new List<Text>();
        world.Find(Names.GuiSettings).GetComponentsInChildren(texts);

        Assert.Contains(texts, t => t.GameObject.Name == Names.LevelTitle && t.GameObject.ActiveInHierarchy);
        foreach (Text text in texts.Where(t => t.GameObject.ActiveInHierarchy && t.Value.Length > 0))
        {
            ScreenRect r = world.Host.Ui.RectOf(text.GameObject);
            Assert.True(r.X >= 0 && r.Y >= 0 && r.X + r.Width <= width && r.Y + r.Height <= height, $"\"{text.GameObject.Name}\" ({text.Value}) runs out of the window: {r}");
        }
    }
}
