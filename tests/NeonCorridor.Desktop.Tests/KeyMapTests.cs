/*
 * Holds the window's key tables against the names the game binds. The theory installs the game's
 * scene in a fresh host and turns its bindings into window keys through KeyMap, while the fact
 * compares the tables with the bindable names in both directions.
 */
using NeonCorridor.Content.SceneLayout;
using NeonCorridor.Desktop.Input;
using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.Frames;
using NeonCorridor.Runtime.Input;
using Raylib_cs;

namespace NeonCorridor.Desktop.Tests;

/// <summary>The keys and pad buttons the game binds, and every one a player may bind, reach the window as keys it reads.</summary>
public class KeyMapTests
{
    [Theory]
    [InlineData(GameActions.Jump, new[] { KeyboardKey.W, KeyboardKey.Up, KeyboardKey.Space }, new[] { GamepadButton.RightFaceDown })]
    [InlineData(GameActions.Boost, new[] { KeyboardKey.LeftShift, KeyboardKey.RightShift }, new[] { GamepadButton.RightTrigger1 })]
    [InlineData(GameActions.Drop, new[] { KeyboardKey.S, KeyboardKey.Down }, new[] { GamepadButton.RightFaceRight })]
    [InlineData(GameActions.GravitySwitch, new[] { KeyboardKey.G }, new[] { GamepadButton.RightFaceUp })]
    [InlineData(GameActions.Special, new[] { KeyboardKey.E }, new[] { GamepadButton.RightFaceLeft })]
    [InlineData(GameActions.Pause, new[] { KeyboardKey.P }, new[] { GamepadButton.MiddleRight })]
    [InlineData(GameActions.Confirm, new[] { KeyboardKey.Enter, KeyboardKey.KpEnter }, new[] { GamepadButton.RightFaceDown })]
    [InlineData(GameActions.Back, new[] { KeyboardKey.Escape }, new[] { GamepadButton.MiddleLeft })]
    public void EveryActionOfTheGame_IsDoneByItsKeysAndPadButton_AsTheGameComes(string action, KeyboardKey[] keys, GamepadButton[] pads)
    {
        var host = new GameHost();
        GameScene.Install(host);

        // One name can stand for several window keys, so the names are flattened into keys.
        // Sorting both sides makes the order of bindings irrelevant, but a missing, extra or
        // doubled key still fails.
        Assert.Equal(keys.Order(), host.Kit.Bindings.Of(action, BindingKind.Key).SelectMany(KeyMap.KeysNamed).Order());
        Assert.Equal(pads.Order(), host.Kit.Bindings.Of(action, BindingKind.Pad).SelectMany(KeyMap.PadsNamed).Order());
    }

    [Fact]
    public void EveryKeyAndPadButtonAPlayerMayBind_IsOneTheWindowReports_AndNoWindowKeyHasTwoNames()
    {
        Assert.All(KeyNames.Bindable, key => Assert.NotEmpty(KeyMap.KeysNamed(key)));
        Assert.All(PadNames.Bindable, pad => Assert.NotEmpty(KeyMap.PadsNamed(pad)));
        // A window key listed in two rows would make the distinct count smaller than the table.
        Assert.Equal(KeyMap.Named.Length, KeyMap.Named.Select(k => k.Key).Distinct().Count());
        Assert.Equal(KeyMap.Pads.Length, KeyMap.Pads.Select(p => p.Pad).Distinct().Count());
        // Distinct is needed here because several window keys may share a name; the pad check
        // below omits it, so there a repeated name fails.
        Assert.Equal(KeyNames.Bindable.Order(), KeyMap.Named.Select(k => k.Name).Distinct().Order());
        Assert.Equal(PadNames.Bindable.Order(), KeyMap.Pads.Select(p => p.Name).Order());
    }
}
