/*
 * Rebinds actions through the controls list and checks the result in the cell's label, the message
 * line, the stored number and the jumps a run makes. Menu gives a world at the main menu,
 * OpenControls and CloseControls go in and out of the list, and Rebind clicks a cell and makes the
 * press it waits for. AssertJumpsOnlyBy then starts an endless run, so the panels must be closed
 * before it. Stored numbers outlive a relaunch, and 0 means that the action has its default
 * binding.
 */
using NeonCorridor.Content.SceneLayout;
using NeonCorridor.Game.Flow;
using NeonCorridor.Game.Shared;
using NeonCorridor.Game.Tests.Support;
using NeonCorridor.Runtime.Input;
using NeonCorridor.Runtime.Store;
using NeonCorridor.Runtime.UI;

namespace NeonCorridor.Game.Tests.Flow;

/// <summary>
/// The controls list of the settings, used as a player does — clicks on its cells, then the new key or pad
/// button — and the bindings it makes at work in runs started from the menu, before and after a restart.
/// </summary>
public class ControlsListTests
{
    /// <summary>
    /// Without a store the launch is left to MenuLaunch. With one, the world is launched on it
    /// directly, so the tracks and the first frame are seen to here, and callers set Keys.Tutorial
    /// in the store themselves.
    /// </summary>
    private static GameWorld Menu(StateStore? store = null)
    {
        if (store is null)
        {
            return MenuLaunch.Launch();
        }

        GameWorld world = GameWorld.Launch(store);
        // Works on one host only, so tests that relaunch repeat the call for the new host before
        // starting a run.
        FlowWorld.DefineMissingTracks(world.Host);
        world.Step();
        return world;
    }

    /// <summary>
    /// Begins at the main menu; a paused run reaches the settings by another opener, so the test of
    /// that case makes its own clicks.
    /// </summary>
    private static void OpenControls(GameWorld world)
    {
        world.ClickOn(SettingsPanel.MenuOpener);
        world.ClickOn(ControlsPanel.Opener);
    }

    /// <summary>
    /// Closes from the top down, the list first and then the settings, which leaves the menu or the
    /// pause panel, whichever they were opened from.
    /// </summary>
    private static void CloseControls(GameWorld world)
    {
        world.ClickOn(ControlsPanel.Back);
        world.ClickOn(SettingsPanel.Back);
    }

    /// <summary>A click on the action's cell, then the press the list waits for.</summary>
    private static void Rebind(GameWorld world, string action, BindingKind kind, string press)
    {
        world.ClickOn(ControlsPanel.CellName(action, kind));
        Press(world, kind, press);
    }

    /// <summary>
    /// A pad press is only set on the input and needs a frame to be seen, so that branch steps
    /// once.
    /// </summary>
    private static void Press(GameWorld world, BindingKind kind, string press)
    {
        if (kind == BindingKind.Key)
        {
            world.PressKey(press);
        }
        else
        {
            world.Input.PressPad(press);
            world.Step();
        }
    }

    /// <summary>
    /// Gives the text as displayed, with all keys of the action joined, such as "W / UP / SPACE",
    /// not the names used in KeyNames.
    /// </summary>
    private static string Cell(GameWorld world, string action, BindingKind kind) =>
        world.Child(ControlsPanel.CellName(action, kind), "Label").GetComponent<Text>()!.Value;

    /// <summary>
    /// Returns the component, not its string, because the refusal test also checks the colour.
    /// </summary>
    private static Text Message(GameWorld world) => world.Find(ControlsPanel.Message).GetComponent<Text>()!;

    /// <summary>
    /// For a key, the number is its place in KeyNames.Bindable counted from 1, so the first key is
    /// stored as 1 and 0 stays free for "nothing stored".
    /// </summary>
    private static int Stored(GameWorld world, string action, BindingKind kind) => world.Key(StoredBindings.KeyOf(action, kind));

    /// <summary>An endless run started from the menu, its player on the first block (and soon to meet the corridor's first gap, so the presses come quickly).</summary>
    private static void StartRun(GameWorld world)
    {
        world.ClickOn("Endless");
        world.StepSeconds(1.2f);
    }

    /// <summary>How many jumps one press makes.</summary>
    private static int JumpsFrom(GameWorld world, BindingKind kind, string press)
    {
        // Played is a running total, so only the difference belongs to this press: 3 before and 4
        // after means one jump.
        int before = world.Played(Sounds.Jump);
        Press(world, kind, press);
        world.Step(2);
        return world.Played(Sounds.Jump) - before;
    }

    /// <summary>
    /// Needs the main menu on screen to start the run. The replaced presses go first, while the
    /// player is still on the block; once the last press has made its jump, a 0 from them would
    /// prove less.
    /// </summary>
    private static void AssertJumpsOnlyBy(GameWorld world, BindingKind kind, string jumps, params string[] not)
    {
        StartRun(world);
        foreach (string old in not)
        {
            Assert.Equal(0, JumpsFrom(world, kind, old));
        }

        Assert.Equal(1, JumpsFrom(world, kind, jumps));
        Assert.Empty(world.Failures);
    }

    [Fact]
    public void ARebindJumpKey_Jumps_TheOldKeysNoLonger_AndSoAfterARestartOfTheProgram()
    {
        GameWorld world = Menu();
        OpenControls(world);
        Assert.Equal("W / UP / SPACE", Cell(world, GameActions.Jump, BindingKind.Key));

        // Clicked here without Rebind, so that the prompt and the "..." in the cell can be checked
        // while the list is waiting.
        world.ClickOn(ControlsPanel.CellName(GameActions.Jump, BindingKind.Key));
        Assert.Equal("PRESS A KEY FOR JUMP", Message(world).Value);
        Assert.Equal("...", Cell(world, GameActions.Jump, BindingKind.Key));
        world.PressKey(KeyNames.Letter('j'));

        Assert.Equal("J", Cell(world, GameActions.Jump, BindingKind.Key));
        Assert.Equal("JUMP: J", Message(world).Value);
        Assert.Equal(KeyNames.Bindable.ToList().IndexOf("j") + 1, Stored(world, GameActions.Jump, BindingKind.Key));
        CloseControls(world);
        AssertJumpsOnlyBy(world, BindingKind.Key, "j", "w", KeyNames.Up, KeyNames.Space);

        GameWorld relaunched = world.Relaunch();
        FlowWorld.DefineMissingTracks(relaunched.Host);
        // The label is checked before the run, so a binding that was stored but not shown would be
        // told apart from one that does not act.
        OpenControls(relaunched);
        Assert.Equal("J", Cell(relaunched, GameActions.Jump, BindingKind.Key));
        CloseControls(relaunched);
        AssertJumpsOnlyBy(relaunched, BindingKind.Key, "j", "w", KeyNames.Up, KeyNames.Space);
    }

    [Fact]
    public void ARebindGamepadButton_Jumps_TheOldOneNoLonger_AndSoAfterARestartOfTheProgram()
    {
        GameWorld world = Menu();
        OpenControls(world);
        Rebind(world, GameActions.Jump, BindingKind.Pad, PadNames.LeftTrigger);
        Assert.Equal("LT", Cell(world, GameActions.Jump, BindingKind.Pad));
        CloseControls(world);
        AssertJumpsOnlyBy(world, BindingKind.Pad, PadNames.LeftTrigger, PadNames.A);

        GameWorld relaunched = world.Relaunch();
        FlowWorld.DefineMissingTracks(relaunched.Host);
        // The list is not opened after the relaunch, so the stored button has to take effect from
        // the launch itself.
        AssertJumpsOnlyBy(relaunched, BindingKind.Pad, PadNames.LeftTrigger, PadNames.A);
    }

    [Fact]
    public void ABindingMadeFromAPausedRun_HoldsInThatRunOnceItResumes()
    {
        GameWorld world = Menu();
        StartRun(world);
        world.PressKey("p");
        world.ClickOn(SettingsPanel.PauseOpener);
        world.ClickOn(ControlsPanel.Opener);
        Rebind(world, GameActions.Jump, BindingKind.Key, "j");
        CloseControls(world);

        world.ClickOn("Resume");
        // Time must be running again before the presses, or the 0 expected from W could come from
        // the pause and not from the new binding.
        world.StepSeconds(3.1f);

        Assert.Equal(0, JumpsFrom(world, BindingKind.Key, "w"));
        Assert.Equal(1, JumpsFrom(world, BindingKind.Key, "j"));
        Assert.Empty(world.Failures);
    }

    /// <summary>
    /// Each row gives the action, the kind, the press, the label that must stay and the refusal. W
    /// clashes although it is only one of three jump keys. Enter is refused for Back, while the
    /// next test lets the jump have it.
    /// </summary>
    [Theory]
    [InlineData(GameActions.Drop, BindingKind.Key, "w", "S / DOWN", "W IS ALREADY USED BY JUMP - NOT CHANGED")]
    [InlineData(GameActions.Jump, BindingKind.Key, KeyNames.Escape, "W / UP / SPACE", "ESC IS ALREADY USED BY BACK - NOT CHANGED")]
    [InlineData(GameActions.Special, BindingKind.Pad, PadNames.A, "X", "A IS ALREADY USED BY JUMP - NOT CHANGED")]
    [InlineData(GameActions.Back, BindingKind.Key, KeyNames.Enter, "ESC", "ENTER IS ALREADY USED BY CONFIRM (MENUS) - NOT CHANGED")]
    public void AKeyAnotherActionHas_IsRefusedOnScreen_AndTheOldBindingStays(string action, BindingKind kind, string press, string kept, string refusal)
    {
        GameWorld world = Menu();
        OpenControls(world);

        Rebind(world, action, kind, press);

        Assert.Equal(refusal, Message(world).Value);
        Assert.Equal(Palette.Magenta, Message(world).Color);
        Assert.Equal(kept, Cell(world, action, kind));
        // A refusal writes nothing: the stored number is still 0, so the default would also be
        // back after a relaunch.
        Assert.Equal(0, Stored(world, action, kind));
        // The refused press did nothing else either: the list is still open.
        Assert.True(world.Shown(ControlsPanel.PanelName, "Controls Box"));
    }

    [Fact]
    public void TheJumpAndConfirm_MayShareAKey_ForOneActsInRunsAndTheOtherOnMenus()
    {
        GameWorld world = Menu();
        OpenControls(world);

        Rebind(world, GameActions.Jump, BindingKind.Key, KeyNames.Enter);

        Assert.Equal("ENTER", Cell(world, GameActions.Jump, BindingKind.Key));
        CloseControls(world);
        // The run is started by a click, so the only Enter in it is the one that must give exactly
        // one jump.
        AssertJumpsOnlyBy(world, BindingKind.Key, KeyNames.Enter, "w");
    }

    [Fact]
    public void Reset_BringsBackTheBindingsAsTheGameComes_AndForgetsTheStoredOnes()
    {
        GameWorld world = Menu();
        OpenControls(world);
        Rebind(world, GameActions.Jump, BindingKind.Key, "j");
        // A second action on the other kind of device, so that the reset is seen to reach both
        // keys and pad buttons.
        Rebind(world, GameActions.Boost, BindingKind.Pad, PadNames.LeftBumper);
        Assert.Equal("LB", Cell(world, GameActions.Boost, BindingKind.Pad));

        world.ClickOn(ControlsPanel.Reset);

        Assert.Equal("DEFAULT CONTROLS RESTORED", Message(world).Value);
        Assert.Equal("W / UP / SPACE", Cell(world, GameActions.Jump, BindingKind.Key));
        Assert.Equal("RB", Cell(world, GameActions.Boost, BindingKind.Pad));
        // Goes through the keys of StoredBindings.Ranges, not just the two changed above, and each
        // must read 0.
        Assert.All(StoredBindings.Ranges, r => Assert.Equal(0, world.Key(r.Key)));
        CloseControls(world);
        GameWorld relaunched = world.Relaunch();
        FlowWorld.DefineMissingTracks(relaunched.Host);
        // After the relaunch the bindings come from the store, so a reset that had changed only
        // the running game would still jump by J here.
        AssertJumpsOnlyBy(relaunched, BindingKind.Key, "w", "j");
    }

    [Fact]
    public void WithAGamepadAlone_TheDpadFindsACell_ConfirmPicksIt_AndBackCloses()
    {
        GameWorld world = Menu();
        OpenControls(world);

        // From the first cell (the jump's key): down to the drop, across to its gamepad cell, confirm.
        foreach (string pad in new[] { PadNames.DpadDown, PadNames.DpadRight, PadNames.A })
        {
            Press(world, BindingKind.Pad, pad);
        }

        // The A that picked the cell is not taken as the new button itself: the list is still
        // asking for one.
        Assert.Equal("PRESS A GAMEPAD BUTTON FOR DROP", Message(world).Value);
        Press(world, BindingKind.Pad, PadNames.RightTrigger);
        Assert.Equal("RT", Cell(world, GameActions.Drop, BindingKind.Pad));

        // Back closes one panel at a time: the list goes and the settings beneath it stay.
        Press(world, BindingKind.Pad, PadNames.Back);
        Assert.Null(world.TryFind(ControlsPanel.PanelName));
        Assert.NotNull(world.TryFind(SettingsPanel.PanelName));
        Assert.Empty(world.Failures);
    }

    [Fact]
    public void WhileAKeyIsAwaited_NothingElseActs_AndAClickBesideTheCellsGivesUpTheWait()
    {
        GameWorld world = Menu();
        OpenControls(world);
        world.ClickOn(ControlsPanel.CellName(GameActions.Pause, BindingKind.Key));

        // The gamepad's back button is the back key's: it gives up the wait, it does not close the list.
        Press(world, BindingKind.Pad, PadNames.Back);
        Assert.Equal("PICK A CELL, THEN PRESS THE NEW KEY OR BUTTON", Message(world).Value);
        Assert.NotNull(world.TryFind(ControlsPanel.PanelName));

        world.ClickOn(ControlsPanel.CellName(GameActions.Pause, BindingKind.Key));
        // A point near the left edge at half height, away from the cells.
        world.Click(20f, world.Input.ScreenHeight / 2f);
        Assert.Equal("PICK A CELL, THEN PRESS THE NEW KEY OR BUTTON", Message(world).Value);
        Assert.Equal("P", Cell(world, GameActions.Pause, BindingKind.Key));
        // If the list were still waiting, this press would be bound and the cell would read Q.
        world.PressKey("q");
        Assert.Equal("P", Cell(world, GameActions.Pause, BindingKind.Key));
    }

    [Fact]
    public void ASaveEditedToGiveTwoActionsOneKey_KeepsEachActionsOwn_AndSaysSo()
    {
        var store = new StateStore();
        store.SetInt(Keys.Tutorial, 1);
        // Gives Drop the stored number of W, which the jump has by default, so the two clash as
        // soon as the save is read.
        store.SetInt(StoredBindings.KeyOf(GameActions.Drop, BindingKind.Key), KeyNames.Bindable.ToList().IndexOf("w") + 1);
        // Far beyond the number of bindable keys, to show what becomes of a number that names no
        // key.
        store.SetInt(StoredBindings.KeyOf(GameActions.Special, BindingKind.Key), 9999);

        // Both numbers are put right during the launch, as the checks below pass without the list
        // being opened.
        GameWorld world = Menu(store);

        // The clash is settled against the stored number: Drop goes back to 0 and so to S and
        // Down, while the jump keeps W.
        Assert.Equal(0, Stored(world, GameActions.Drop, BindingKind.Key));
        Assert.Equal(new[] { "s", KeyNames.Down }, world.Host.Kit.Bindings.Of(GameActions.Drop, BindingKind.Key));
        // 9999 is brought down to the highest valid number, which is the last key in the list, and
        // not to 0.
        Assert.Equal(KeyNames.Bindable.Count, Stored(world, GameActions.Special, BindingKind.Key));
        Assert.Contains(world.Host.Log.Lines, l => l.Contains("BindDropKey", StringComparison.Ordinal));
        AssertJumpsOnlyBy(world, BindingKind.Key, "w", "s");
    }

    [Fact]
    public void InChinese_TheListNamesEveryActionInChinese()
    {
        var store = new StateStore();
        store.SetInt(Keys.Tutorial, 1);
        store.SetInt(Keys.Language, 2);
        GameWorld world = Menu(store);
        OpenControls(world);

        Assert.Equal("按键设置", world.Find("Controls Title").GetComponent<Text>()!.Value);
        // The objects are found by the action's untranslated name; only their text changes with
        // the language, and it may hold no Latin letter.
        foreach (InputAction action in GameActions.All)
        {
            string name = world.Find("Action " + action.Name).GetComponent<Text>()!.Value;
            Assert.DoesNotMatch("[A-Za-z]", name);
        }

        // The same clash as in the refusal test, now for its wording: the action is named in
        // Chinese while the key stays "W".
        Rebind(world, GameActions.Drop, BindingKind.Key, "w");
        Assert.Equal("W 已用于“跳跃”，未更改", Message(world).Value);
    }
}
