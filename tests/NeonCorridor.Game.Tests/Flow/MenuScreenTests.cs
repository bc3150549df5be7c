/*
 * Checks the main menu's layout and its answers to clicks in the real scene, launched through
 * MenuLaunch. The layout tests take rectangles from Controls and CharacterOnScreen, both in window
 * coordinates, and compare them with Overlap. The other tests click controls by name and read the
 * Text of their named children. Tests of the tutorial bubble launch with firstLaunch, because a
 * normal launch sets the Tutorial key beforehand.
 */
using System.Numerics;
using NeonCorridor.Game.Shared;
using NeonCorridor.Game.Tests.Support;
using NeonCorridor.Runtime.Objects;
using NeonCorridor.Runtime.Rendering;
using NeonCorridor.Runtime.Store;
using NeonCorridor.Runtime.UI;

namespace NeonCorridor.Game.Tests.Flow;

/// <summary>The main menu as a player meets it, at the window sizes the game supports.</summary>
public class MenuScreenTests
{
    /// <summary>Every control the menu shows, with where it sits on the window.</summary>
    private static List<(string Name, ScreenRect Rect)> Controls(GameWorld world)
    {
        var controls = new List<(string, ScreenRect)>();
        var buttons = new List<Button>();
        world.Find(Names.MainMenu).GetComponentsInChildren(buttons);
        foreach (Button button in buttons)
        {
            GameObject obj = button.GameObject;
            // The menu root and the Locked overlays are left out because they enclose or cover
            // other controls, and would be reported as overlaps. Controls hidden by themselves or
            // by a parent take no room and are skipped too.
            if (obj.Name != Names.MainMenu && obj.Name != Names.Locked && obj.ActiveInHierarchy)
            {
                controls.Add((obj.Name, world.Host.Ui.RectOf(obj)));
            }
        }

        return controls;
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap: one
    /// spanning X 0 to 100 is clear of one starting at 100.
    /// </summary>
    private static bool Overlap(ScreenRect a, ScreenRect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    /// <summary>The character's box on the window: its cube's corners through the main camera.</summary>
    private static ScreenRect CharacterOnScreen(GameWorld world)
    {
        GameObject player = world.Find(Names.Player);
        Camera camera = world.Host.MainCamera!;
        // Each extreme starts at the opposite end of the float range, so the first corner replaces
        // all four.
        float left = float.MaxValue, right = float.MinValue, bottom = float.MaxValue, top = float.MinValue;
        for (int corner = 0; corner < 8; corner++)
        {
            // The three low bits of the index pick the side on X, Y and Z. Corner 5, binary 101,
            // gives +0.5, -0.5, +0.5, and 0 to 7 visit every corner once. The offset is scaled by
            // the player's size but not rotated.
            var offset = new Vector3((corner & 1) == 0 ? -0.5f : 0.5f, (corner & 2) == 0 ? -0.5f : 0.5f, (corner & 4) == 0 ? -0.5f : 0.5f);
            Vector3 at = camera.WorldToScreen(player.Position + offset * player.Transform.LocalScale);
            left = MathF.Min(left, at.X);
            right = MathF.Max(right, at.X);
            bottom = MathF.Min(bottom, at.Y);
            top = MathF.Max(top, at.Y);
        }

        // The smallest Y becomes the rectangle's origin, matching window coordinates that grow
        // upwards from the bottom left.
        return new ScreenRect(left, bottom, right - left, top - bottom);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(1920, 1080)]
    public void AtFirstLaunch_NoControlCoversAnother_NorTheCharacter(int width, int height)
    {
        GameWorld world = MenuLaunch.Launch(firstLaunch: true, screen: new ScreenSize(width, height));
        Assert.True(world.Find(Names.TutorialBubble).ActiveInHierarchy);
        List<(string Name, ScreenRect Rect)> controls = Controls(world);
        ScreenRect character = CharacterOnScreen(world);
        var window = new ScreenRect(0, 0, width, height);

        // Without this the loop would pass just as well if the bubble were missing from the list
        // and so never compared.
        Assert.Contains(controls, c => c.Name == Names.TutorialBubble);
        foreach ((string name, ScreenRect rect) in controls)
        {
            Assert.False(Overlap(rect, character), $"\"{name}\" covers the character");
            // Two opposite corners inside the window are enough to place the whole rectangle
            // inside it.
            Assert.True(window.Contains(new Vector2(rect.X, rect.Y)) && window.Contains(new Vector2(rect.X + rect.Width, rect.Y + rect.Height)), $"\"{name}\" is cut off by the window");
            foreach ((string other, ScreenRect otherRect) in controls)
            {
                // The ordinal name order lets each pair be tested from one side only, and keeps a
                // control from being compared with itself, which would always overlap.
                Assert.False(string.CompareOrdinal(name, other) < 0 && Overlap(rect, otherRect), $"\"{name}\" and \"{other}\" overlap");
            }
        }
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    public void TourWithTheCharacterPanelOpen_KeepsTheBubbleClearOfThePanelAndTheCharacter(int width, int height)
    {
        GameWorld world = MenuLaunch.Launch(firstLaunch: true, screen: new ScreenSize(width, height));
        world.ClickOn(Names.TutorialBubble);
        world.StepSeconds(1f);
        GameObject panel = world.Find(Names.CubePanel);
        ScreenRect bubble = world.Host.Ui.RectOf(world.Find(Names.TutorialBubble));

        Assert.False(Overlap(bubble, world.Host.Ui.RectOf(panel)), "the bubble covers the character panel");
        Assert.False(Overlap(bubble, CharacterOnScreen(world)), "the bubble covers the character");
        Assert.True(bubble.X >= 0 && bubble.Y >= 0, "the bubble is cut off by the window");
        world.ClickOn(Names.TutorialBubble);
        // The first click showed step 0, so the second must show index 1. It also proves that the
        // bubble still takes clicks while the character panel is open.
        Assert.Equal(world.Host.Localisation.Get(TextKeys.TutorialSteps[1]), world.Find(Names.TutorialBubble).FindChild(Names.Tutorial)!.GetComponent<Text>()!.Value);
    }

    [Fact]
    public void TutorialBubble_InvitesATapAtFirstLaunch_AndEachClickByPositionShowsTheNextTip_WithItsCount()
    {
        GameWorld world = MenuLaunch.Launch(firstLaunch: true);
        GameObject bubble = world.Find(Names.TutorialBubble);
        Text tip = bubble.FindChild(Names.Tutorial)!.GetComponent<Text>()!;
        Text invitation = bubble.FindChild("Invitation")!.GetComponent<Text>()!;
        Text hint = bubble.FindChild("Hint")!.GetComponent<Text>()!;
        // Invitation and tip are separate texts, and just one of them is filled at a time: the
        // invitation before the first click, the tip from then on.
        Assert.NotEqual(string.Empty, invitation.Value);
        Assert.Equal(string.Empty, tip.Value);

        var shown = new List<string>();
        var counts = new List<string>();
        for (int click = 1; click <= 6; click++)
        {
            world.ClickOn(Names.TutorialBubble);
            world.Step();
            shown.Add(tip.Value);
            // The hint starts with the count and a space, so the part before the first space is,
            // for example, "1/6".
            counts.Add(hint.Value.Split(' ')[0]);
            Assert.Equal(string.Empty, invitation.Value);
        }

        // Both order and length are compared, so adding or removing a tutorial step fails here
        // until the click count and the expected counts follow.
        Assert.Equal(TextKeys.TutorialSteps.Select(world.Host.Localisation.Get), shown);
        Assert.Equal(["1/6", "2/6", "3/6", "4/6", "5/6", "6/6"], counts);
        Assert.True(tip.Wrap);
        Assert.Empty(world.Failures);
    }

    [Theory]
    [InlineData("Lvl 4", "FINISH LEVEL 3 TO UNLOCK LEVEL 4")]
    [InlineData("Extreme Level", "FINISH ALL 16 LEVELS TO UNLOCK EXTREME")]
    public void ClickOnALockedControl_SaysWhatUnlocksIt_ForAMoment_AndStartsNothing(string control, string notice)
    {
        GameWorld world = MenuLaunch.Launch(unlocked: 3);
        Text label = world.Find(Names.LevelsLabel).GetComponent<Text>()!;
        // The notice borrows the label that normally carries this text, so the resting value is
        // kept to check that it comes back within three seconds.
        string resting = label.Value;

        world.ClickOn(control);

        Assert.Equal(notice, label.Value);
        Assert.False(world.Manager.GameStarted);
        world.StepSeconds(3f);
        Assert.Equal(resting, label.Value);
        Assert.Empty(world.Failures);
    }

    [Fact]
    public void LockedTiles_ShowTheirNumberAndLockedBeneath_OnATileNothingShowsThrough()
    {
        GameWorld world = MenuLaunch.Launch(unlocked: 3);
        GameObject overlay = world.Find(Names.LevelControl(4)).FindChild(Names.Locked)!;

        Assert.True(overlay.ActiveInHierarchy);
        // Full alpha is what keeps the tile underneath from showing through the overlay.
        Assert.Equal(1f, overlay.GetComponent<Image>()!.Color.A);
        ScreenRect caption = world.Host.Ui.RectOf(overlay.FindChild("Caption")!);
        ScreenRect locked = world.Host.Ui.RectOf(overlay.FindChild("Lock")!);
        Assert.False(Overlap(caption, locked));
        Assert.Equal("4", overlay.FindChild("Caption")!.GetComponent<Text>()!.Value);
        // Level 3 is the last open one, the boundary case. ActiveSelf asks about the overlay's own
        // switch, so a hidden parent could not make this pass.
        Assert.False(world.Find(Names.LevelControl(3)).FindChild(Names.Locked)!.ActiveSelf);
    }

    [Fact]
    public void SettingsButtons_SayTheirState_AndClicksByPositionFlipIt()
    {
        GameWorld world = MenuLaunch.Launch();
        // Looks the label up anew at each call, so it reads the text as it stands after the latest
        // click.
        string Label(string control) => world.Find(control).FindChild("Label")!.GetComponent<Text>()!.Value;
        Assert.Equal("GRAPHICS: HIGH", Label("Graphics"));
        Assert.Equal("SOUND: ON", Label("Sound"));

        world.ClickOn("Graphics");
        world.ClickOn("Sound");
        Assert.Equal("GRAPHICS: LOW", Label("Graphics"));
        Assert.Equal("SOUND: OFF", Label("Sound"));

        // A second click must lead back to HIGH, which shows that the button switches between two
        // states instead of only lowering the setting.
        world.ClickOn("Graphics");
        Assert.Equal("GRAPHICS: HIGH", Label("Graphics"));
    }
}
