using NeonCorridor.Content.SceneLayout;
using NeonCorridor.Desktop.Input;
using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.Frames;
using NeonCorridor.Runtime.Input;
using Raylib_cs;

namespace NeonCorridor.Desktop.Tests;

/// <summary>The keys and pad buttons the game binds to its controls reach the window as the controls' keys.</summary>
public class KeyMapTests
{
    [Theory]
    [InlineData(KitButtons.Boost, new[] { KeyboardKey.LeftShift, KeyboardKey.RightShift }, new[] { GamepadButton.RightTrigger1 })]
    [InlineData(KitButtons.Drop, new[] { KeyboardKey.S, KeyboardKey.Down }, new[] { GamepadButton.RightFaceRight })]
    [InlineData(KitButtons.GravitySwitch, new[] { KeyboardKey.G }, new[] { GamepadButton.RightFaceUp })]
    [InlineData(KitButtons.Special, new[] { KeyboardKey.E }, new[] { GamepadButton.RightFaceLeft })]
    [InlineData(KitButtons.Pause, new[] { KeyboardKey.P }, new[] { GamepadButton.MiddleRight })]
    public void EveryControlOfTheGame_IsPressedByItsKeysAndPadButton(string button, KeyboardKey[] keys, GamepadButton[] pads)
    {
        var host = new GameHost();
        GameScene.Install(host);

        KitBinding binding = Assert.Single(host.Kit.Bindings, b => b.Button == button);

        Assert.Equal(keys.Order(), binding.Keys.SelectMany(KeyMap.KeysNamed).Order());
        Assert.Equal(pads.Order(), binding.PadButtons.SelectMany(KeyMap.PadsNamed).Order());
    }

    [Fact]
    public void EveryKeyAndPadButtonTheGameBinds_IsOneTheWindowKnows()
    {
        var host = new GameHost();
        GameScene.Install(host);

        Assert.All(host.Kit.Bindings.SelectMany(b => b.Keys), key => Assert.NotEmpty(KeyMap.KeysNamed(key)));
        Assert.All(host.Kit.Bindings.SelectMany(b => b.PadButtons), pad => Assert.NotEmpty(KeyMap.PadsNamed(pad)));
    }
}
