/*
 * Checks by geometry that the buttons of the menu and of the settings panel can be reached at
 * several window sizes. Each test launches a world with the desktop services, steps it so the
 * layout exists, collects the active buttons with their screen rectangles, and compares these with
 * the banner, with one another and with the area that must hold them. Offenders are gathered by
 * name before asserting, so a failure says which controls collide.
 */
using NeonCorridor.Desktop.Services;
using NeonCorridor.Game.Services;
using NeonCorridor.Game.Shared;
using NeonCorridor.Game.Tests.Services;
using NeonCorridor.Runtime.UI;

namespace NeonCorridor.Desktop.Tests.Services;

/// <summary>The menu as the window shows it, with the desktop's stand-in banner along its bottom edge.</summary>
public class MenuBannerLayoutTests
{
    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap: a button
    /// starting at Y 50 lies clear of a banner covering 0 to 50.
    /// </summary>
    private static bool Overlap(ScreenRect a, ScreenRect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    /// <summary>A control drawn over another one (a locked tile's cover) is part of it, not a neighbour.</summary>
    private static bool InsideAnotherControl(Button button)
    {
        // Climbs through all the ancestors, not just the direct parent. The menu root is passed
        // over, because a Button on it would otherwise make every control below count as nested
        // and leave nothing to check.
        for (var parent = button.GameObject.Transform.Parent; parent is not null; parent = parent.Parent)
        {
            if (parent.GameObject.GetComponent<Button>() is not null && parent.GameObject.Name != Names.MainMenu)
            {
                return true;
            }
        }

        return false;
    }

    [Theory]
    [InlineData(800, 600)]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void EveryMenuControl_LiesClearOfTheBanner_AndOfEveryOther(int width, int height)
    {
        var world = ServicesWorld.LaunchWith(host => new DesktopActivity(host, () => new DateOnly(2026, 12, 24)), width, height);
        world.Step();
        ScreenRect banner = world.RectOf(GameSdkTestUI.BannerName);

        var buttons = new List<Button>();
        world.Find(Names.MainMenu).GetComponentsInChildren(buttons);
        var controls = buttons.Where(b => b.GameObject.ActiveInHierarchy && b.GameObject.Name != Names.MainMenu && !InsideAnotherControl(b))
            .Select(b => (b.GameObject.Name, Rect: world.Host.Ui.RectOf(b.GameObject))).ToList();

        // The overlap and bounds checks pass on an empty list, so this keeps a failed search from
        // looking like a good layout.
        Assert.NotEmpty(controls);
        Assert.Empty(controls.Where(c => Overlap(c.Rect, banner)).Select(c => c.Name));
        // The ordinal comparison of names takes each pair of differently named controls once,
        // instead of as both A / B and B / A, and keeps a control from being compared with itself.
        Assert.Empty(controls.SelectMany(a => controls.Where(b => string.CompareOrdinal(a.Name, b.Name) < 0 && Overlap(a.Rect, b.Rect)).Select(b => a.Name + " / " + b.Name)));
        Assert.All(controls, c => Assert.True(c.Rect.X >= 0 && c.Rect.Y >= 0 && c.Rect.X + c.Rect.Width <= width && c.Rect.Y + c.Rect.Height <= height, c.Name + " leaves the window"));
    }

    /// <summary>
    /// The language is varied along with the size, since the panel is laid out in either one.
    /// </summary>
    [Theory]
    [InlineData(800, 600, "en")]
    [InlineData(1024, 768, "en")]
    [InlineData(1280, 720, "zh")]
    [InlineData(1920, 1080, "en")]
    public void EverySettingsControl_OpenedFromTheMenu_LiesInsideItsBox_ClearOfTheBanner_AndOfEveryOther(int width, int height, string language)
    {
        var world = ServicesWorld.LaunchWith(host => new DesktopActivity(host, () => new DateOnly(2026, 12, 24)), width, height, language);
        world.Step();
        world.ClickOn("Settings Button");
        world.Step();
        ScreenRect banner = world.RectOf(GameSdkTestUI.BannerName);
        ScreenRect box = world.RectOf("Settings Box");

        var buttons = new List<Button>();
        world.Find(Names.SettingsPanel).GetComponentsInChildren(buttons);
        // The panel itself is left out because it surrounds the controls. Unlike in the menu,
        // nested buttons are kept, so one lying over its parent would be reported as an overlap.
        var controls = buttons.Where(b => b.GameObject.ActiveInHierarchy && b.GameObject.Name != Names.SettingsPanel).Select(b => (b.GameObject.Name, Rect: world.Host.Ui.RectOf(b.GameObject))).ToList();

        // Naming two controls that must be present shows that the panel really opened and that the
        // checks below have something to work on.
        Assert.Contains(controls, c => c.Name == "Calibration Button");
        Assert.Contains(controls, c => c.Name == "Settings Controls");
        Assert.Empty(controls.Where(c => Overlap(c.Rect, banner)).Select(c => c.Name));
        Assert.Empty(controls.SelectMany(a => controls.Where(b => string.CompareOrdinal(a.Name, b.Name) < 0 && Overlap(a.Rect, b.Rect)).Select(b => a.Name + " / " + b.Name)));
        // The limit here is the settings box, not the window, and a control may touch the box's
        // edge.
        Assert.All(controls, c => Assert.True(c.Rect.X >= box.X && c.Rect.Y >= box.Y && c.Rect.X + c.Rect.Width <= box.X + box.Width && c.Rect.Y + c.Rect.Height <= box.Y + box.Height, c.Name + " leaves the settings box"));
    }
}
