/*
 * Checks that pausing freezes an endless run and its specials, and that resuming counts down
 * before time moves again. Most tests begin in RunWith, which stores the chosen character before
 * the launch and returns half a second into the run. PressPause clicks the strip's control by
 * position, and the same control pauses, resumes and interrupts the count. The state is read from
 * the time scale, the power bar, the stored keys and CountShown, which gives null when no count is
 * visible.
 */
using NeonCorridor.Content.SceneLayout;
using NeonCorridor.Game.Characters;
using NeonCorridor.Game.Flow;
using NeonCorridor.Game.Player;
using NeonCorridor.Game.Shared;
using NeonCorridor.Game.Tests.Support;
using NeonCorridor.Runtime.Objects;
using NeonCorridor.Runtime.Store;
using NeonCorridor.Runtime.UI;

namespace NeonCorridor.Game.Tests.Flow;

/// <summary>Pause in the real scene: the run waits for the player, specials and all, and resumes after a 3-2-1.</summary>
public class PauseAndResumeTests
{
    // The character's specials by their place in its powers: shots, beam, eye clones, extra life, UFO, slow motion, shield.
    private const int Shots = 0;
    private const int Beam = 1;
    private const int EyeClones = 2;
    /// <summary>
    /// Index 3, the extra life, has no constant because it is not among the specials tried during a
    /// pause.
    /// </summary>
    private const int Ufo = 4;
    private const int SlowMotion = 5;
    private const int Shield = 6;

    private static GameWorld RunWith(int special)
    {
        var store = new StateStore();
        store.SetInt(Keys.Tutorial, 1);

        // The character with that special, owned and chosen before the launch.
        store.SetInt(Keys.CharacterSelect, special);
        // Character 0 is playable without an ownership key, so only the others get one.
        if (special > 0)
        {
            store.SetInt(Keys.SkinKey(special), 1);
        }

        GameWorld world = GameWorld.Launch(store);
        FlowWorld.DefineMissingTracks(world.Host);
        world.Step();
        world.ClickOn("Endless");
        // Stops here if the click missed, so a test does not go on to examine the menu as if it
        // were a paused run.
        Assert.True(world.Manager.GameStarted, "the PLAY button did not start a run");
        world.StepSeconds(0.5f);
        return world;
    }

    private static Image Bar(GameWorld world) => world.Find(Names.PowerBar).GetComponent<Image>()!;

    /// <summary>The kit's pause control, bottom right of the strip.</summary>
    private static void PressPause(GameWorld world) => world.Click(1152f, 60f);

    /// <summary>
    /// The pattern rejects both a missing count object and one that is hidden, itself or through a
    /// parent, so null means that the player sees no number.
    /// </summary>
    private static string? CountShown(GameWorld world) =>
        world.Find(Names.GuiSettings).FindChild(Names.ResumeCount) is { ActiveInHierarchy: true } count ? count.GetComponent<Text>()!.Value : null;

    [Theory]
    [InlineData(Shots)]
    [InlineData(Beam)]
    [InlineData(EyeClones)]
    [InlineData(Ufo)]
    [InlineData(SlowMotion)]
    [InlineData(Shield)]
    public void WhilePaused_NoSpecialFiresOrDrainsTheBar(int special)
    {
        GameWorld world = RunWith(special);
        // A full bar meets the charge that any of these specials asks for, so if nothing happens
        // below, the pause is the reason and not a lack of power.
        Bar(world).FillAmount = 1f;
        PressPause(world);

        world.PressButton(KitButtons.Special);
        world.HoldButton(KitButtons.Special, true);
        world.Step(30);
        world.PressButton(KitButtons.Boost);
        world.HoldButton(KitButtons.Special, false);
        world.Step();

        Assert.Equal(1f, Bar(world).FillAmount);
        // Slow motion sets the time scale to 0.4 while held, so an exact zero shows that it did
        // not override the pause.
        Assert.Equal(0f, world.Host.Time.TimeScale);
        Assert.Null(world.TryFind(TemplateNames.Shot + "(Clone)"));
        Assert.Null(world.TryFind(Names.EyeCloneClone));
        Assert.Null(world.TryFind(Names.Ufo));
        Assert.Equal(0, world.Key(Keys.Shield));
        Assert.Empty(world.Failures);
    }

    [Fact]
    public void Resume_Counts321InRealTime_WithTheRunFrozen_ThenGoesOn()
    {
        GameWorld world = RunWith(Shots);
        PressPause(world);
        // Taken once the pause is in force, so any game time that leaks in during the count shows
        // up as a difference.
        double clock = world.Host.Time.Clock;
        world.ClickOn("Resume");

        // The release's own frame is the first of the three seconds.
        var shown = new List<string?>();
        // The click used one of the 180 frames, leaving 179 steps. The scale is checked before
        // each step, so it must stay 0 up to the last one, and that step sets it back to 1.
        for (int frame = 1; frame < 3 * 60; frame++)
        {
            shown.Add(CountShown(world));
            Assert.Equal(0f, world.Host.Time.TimeScale);
            world.Step();
        }

        // Distinct keeps first appearances in order, reducing the 179 samples to three. A frame
        // without a visible count would add a null and fail.
        Assert.Equal(["3", "2", "1"], shown.Distinct());
        // The step that ends the count adds no game time either; the clock first moves in the
        // frame after it.
        Assert.Equal(clock, world.Host.Time.Clock);
        Assert.Equal(1f, world.Host.Time.TimeScale);
        Assert.Null(CountShown(world));
        Assert.False(world.Find(Names.GuiSettings).FindChild(Names.Pause)!.ActiveSelf);
    }

    [Fact]
    public void PauseDuringTheCount_PausesAgain_AndTheNextResumeCountsFromThree()
    {
        GameWorld world = RunWith(Shots);
        PressPause(world);
        // The second press resumes, just as the Resume button does, and starts the count.
        PressPause(world);
        world.StepSeconds(1.5f);
        Assert.Equal("2", CountShown(world));

        PressPause(world);
        // Only 1.5 seconds of the old count were left, so three more would have ended it and
        // restarted time if the pause had not cancelled it.
        world.StepSeconds(3f);
        Assert.Equal(0f, world.Host.Time.TimeScale);
        Assert.True(world.Find(Names.GuiSettings).FindChild(Names.Pause)!.ActiveSelf);
        Assert.Null(CountShown(world));

        PressPause(world);
        Assert.Equal("3", CountShown(world));
    }

    [Fact]
    public void ShieldHeldAsTheRunEnds_DoesNotShieldTheNextRun()
    {
        GameWorld world = RunWith(Shield);
        Bar(world).FillAmount = 1f;
        world.HoldButton(KitButtons.Special, true);
        world.Step(3);
        Assert.Equal(1, world.Key(Keys.Shield));

        // The special is still held, and three frames have barely touched the bar, so the shield
        // can drop only because the run ended.
        MenuLaunch.Lose(world);
        world.Step();

        Assert.Equal(0, world.Key(Keys.Shield));
    }

    [Fact]
    public void GetReady_DoesNotShowThroughThePausePanel()
    {
        GameWorld world = RunWith(Shots);
        // The message has to be up at this point, or its absence after the pause would prove
        // nothing.
        Assert.NotNull(world.TryFind(Names.GetReady));

        PressPause(world);

        Assert.Null(world.TryFind(Names.GetReady));
        GameObject panel = world.Find(Names.Pause);
        Assert.True(panel.ActiveInHierarchy);
    }

    /// <summary>The pause panel opened from the strip's PAUSE: every one of its controls lies inside its box (the settings opener hung below it, on the corridor).</summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    public void ThePausePanel_HoldsEveryControlInsideItsBox(int width, int height)
    {
        GameWorld world = MenuLaunch.Launch(screen: new ScreenSize(width, height));
        world.ClickOn("Endless");
        world.StepSeconds(0.5f);
        // Scales the strip's pause position with the window: 1280 by 720 gives (1152, 60), the
        // point PressPause uses, and 800 by 600 gives (720, 50).
        world.Click(width - 128f * width / 1280f, height / 12f);

        GameObject panel = world.Find(Names.Pause);
        ScreenRect box = world.Host.Ui.RectOf(panel);
        var buttons = new List<Button>();
        panel.GetComponentsInChildren(buttons);
        // A fixed count keeps the loop from passing on an empty list, and has to change when the
        // panel gains or loses a button.
        Assert.Equal(3, buttons.Count);
        foreach (Button button in buttons)
        {
            ScreenRect r = world.Host.Ui.RectOf(button.GameObject);
            // Edges are inclusive, so a control may touch the border of the box.
            Assert.True(r.X >= box.X && r.Y >= box.Y && r.X + r.Width <= box.X + box.Width && r.Y + r.Height <= box.Y + box.Height, $"\"{button.GameObject.Name}\" at {r} lies outside the pause box {box}");
        }

        world.ClickOn(SettingsPanel.PauseOpener);
        Assert.True(world.Shown(SettingsPanel.PanelName, "Settings Box"));
    }
}
