/*
 * Runs frames on a host with three bound actions, each reporting as a different kind of input: a
 * pointer press in the play area, a kit button and a key. The tests fill an InputFrame with raw
 * key or pad presses, pass it to the host and read the outcome from host.Input and host.Kit.
 * Presses stay in the InputFrame until ClearEdges removes them, so a test clears them before it
 * reuses the frame for something else; held keys stay until they are taken out.
 */
using System.Numerics;
using NeonCorridor.Runtime.Frames;
using NeonCorridor.Runtime.Input;
using NeonCorridor.Runtime.Tests.Support;
using NeonCorridor.Runtime.UI;

namespace NeonCorridor.Runtime.Tests.Input;

/// <summary>What the game reads once the kit's bindings have turned the window's keys and pad buttons into its actions.</summary>
public class KeyBindingsTests
{
    private static GameHost Host()
    {
        GameHost host = Scenes.Host();
        host.Kit.Bindings.Define(new InputAction("Jump", ActionScope.Run, ["w"], [PadNames.A]) { PlayArea = true });
        host.Kit.Bindings.Define(new InputAction("Boost", ActionScope.Run, [KeyNames.Shift], [PadNames.RightBumper]) { Button = "Boost" });
        // Escape appears twice: first as the bound key, which a rebind replaces, then as the key
        // the game sees when Back fires, which stays the same.
        host.Kit.Bindings.Define(new InputAction("Back", ActionScope.Always, [KeyNames.Escape], [PadNames.Back]) { Key = KeyNames.Escape });
        return host;
    }

    [Fact]
    public void AJumpKeyHeld_IsThePlayAreaPressedAndHeld_UntilItIsLetGo_ButOnlyWhileTheKitShows()
    {
        GameHost host = Host();
        var input = new InputFrame { PointerPosition = new Vector2(5, 5) };
        input.KeysPressed.Add("w");
        input.KeysHeld.Add("w");
        host.Frame(Scenes.Frame, input);
        Assert.True(host.Input.PointerDown);
        // While the key stands in for the pointer, the position is the middle of the 1280 by 720
        // window, not the mouse's own (5, 5).
        Assert.Equal(new Vector2(640, 360), host.Input.PointerPosition);

        input.ClearEdges();
        // The press is cleared and only KeysHeld still has "w", so the pointer reads as held but
        // no longer as newly down.
        host.RunHeld(input, 30);
        Assert.True(host.Input.PointerHeld);
        Assert.False(host.Input.PointerDown);

        input.KeysHeld.Clear();
        host.Frame(Scenes.Frame, input);
        Assert.True(host.Input.PointerUp);
        // The real pointer's position is back in the very frame of the release.
        Assert.Equal(new Vector2(5, 5), host.Input.PointerPosition);

        host.Kit.Visible = false;
        input.KeysPressed.Add("w");
        host.Frame(Scenes.Frame, input);
        Assert.False(host.Input.PointerDown);
    }

    [Fact]
    public void AJumpKey_NeverPressesAControlUnderTheMiddleOfTheWindow()
    {
        GameHost host = Host();
        var clicks = 0;
        // The 200 by 200 button covers the middle of the window, where a jump puts the pointer.
        // The jump is then dropped altogether: no click and no pointer press.
        host.Scene.Add(Scenes.Object("Panel", new Canvas(), UiRect.At(Anchor.Middle, 0, 200, Anchor.Middle, 0, 200), new Button { OnClick = () => clicks++ }));
        host.Frame(Scenes.Frame);

        var input = new InputFrame();
        input.PressPad(PadNames.A);
        host.Frame(Scenes.Frame, input);

        Assert.False(host.Input.PointerDown);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void TheBackKey_ComesOnlyFromTheBackActionsOwnKeys_OnceItIsRebound()
    {
        GameHost host = Host();
        host.Kit.Bindings.Bind("Back", BindingKind.Key, "q");

        var input = new InputFrame();
        input.PressKey(KeyNames.Escape);
        host.Frame(Scenes.Frame, input);
        Assert.False(host.Input.KeyPressed(KeyNames.Escape));

        input.ClearEdges();
        input.PressKey("q");
        host.Frame(Scenes.Frame, input);
        Assert.True(host.Input.KeyPressed(KeyNames.Escape));
        // A key no action stands for goes through by its own name as well.
        Assert.True(host.Input.KeyPressed("q"));
    }

    [Fact]
    public void WhileABindingIsAwaited_ThePressIsCaughtAndDoesNothing_AndKeysComeBeforePadButtonsInTheSameFrame()
    {
        GameHost host = Host();
        host.Kit.Bindings.Capture();

        var input = new InputFrame();
        input.PressPad(PadNames.RightBumper);
        // Added after the pad button, yet the key is the one caught, so the order of adding does
        // not decide.
        input.PressKey(KeyNames.Escape);
        host.Frame(Scenes.Frame, input);

        Assert.False(host.Kit.ButtonPressed("Boost"));
        Assert.False(host.Input.KeyPressed(KeyNames.Escape));
        Assert.Equal((BindingKind.Key, KeyNames.Escape), host.Kit.Bindings.TakeCaught());
        Assert.False(host.Kit.Bindings.Capturing);

        // One catch ends the capture, so the same bumper press works as Boost again.
        input.ClearEdges();
        input.PressPad(PadNames.RightBumper);
        host.Frame(Scenes.Frame, input);
        Assert.True(host.Kit.ButtonPressed("Boost"));
    }
}
