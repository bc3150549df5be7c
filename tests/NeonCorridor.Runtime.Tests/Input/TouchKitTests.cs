/*
 * Tests how the kit turns pointer presses on its controls into zone taps, zone holds and named
 * button presses, and how a simulated back key arrives. The tests hand the host one input per
 * frame and query host.Kit or host.Input right after it, since a press is reported only for the
 * frame it fell in. RunHeld, at the end, repeats one input over many frames.
 */
using System.Numerics;
using NeonCorridor.Runtime.Input;
using NeonCorridor.Runtime.Tests.Support;

namespace NeonCorridor.Runtime.Tests.Input;

public class TouchKitTests
{
    /// <summary>
    /// Position and size are fractions of the window: at 1280 by 720 this one covers 320 by 120
    /// pixels from the bottom-left, so (100, 50) is inside. Boost spans x 960 to 1280 at the same
    /// height, which takes in (1200, 60).
    /// </summary>
    private static readonly KitControl Gravity = new("Gravity", 0f, 0f, 0.25f, 1f / 6f) { Zone = 1 };
    private static readonly KitControl Boost = new("Boost", 0.75f, 0f, 0.25f, 1f / 6f) { Button = "Boost", Zone = 4 };

    [Fact]
    public void ShortPressInAZone_IsATap_AndALongPressIsOnlyHeld()
    {
        var host = Scenes.Host();
        host.Kit.Define(Gravity);
        var input = new InputFrame { PointerPosition = new Vector2(100, 50) };

        input.PointerPressed = input.PointerHeld = true;
        host.Frame(Scenes.Frame, input);
        Assert.True(host.Kit.ZonePressBegan(1));
        input.ClearEdges();
        input.PointerHeld = false;
        host.Frame(Scenes.Frame, input);
        Assert.True(host.Kit.ZoneTapped(1));

        input.PointerPressed = input.PointerHeld = true;
        host.Frame(Scenes.Frame, input);
        input.ClearEdges();
        // About a second of holding, too long for the release that follows to count as a tap.
        host.RunHeld(input, 60);
        Assert.True(host.Kit.ZoneHeld(1));
        Assert.False(host.Kit.ZonePressBegan(1));
        input.PointerHeld = false;
        host.Frame(Scenes.Frame, input);
        Assert.False(host.Kit.ZoneTapped(1));
    }

    [Fact]
    public void ControlsPressNamedButtons_FromThePointerAndFromKeys()
    {
        var host = Scenes.Host();
        host.Kit.Define(Boost);
        var input = new InputFrame { PointerPosition = new Vector2(1200, 60) };
        input.PointerPressed = input.PointerHeld = true;
        host.Frame(Scenes.Frame, input);
        Assert.True(host.Kit.ButtonPressed("Boost"));
        Assert.True(host.Kit.ZoneHeld(4));

        var keys = new InputFrame();
        // No control is defined for "Drop": a button named in the input counts as pressed by
        // itself. Boost is over because this new input has no pointer press.
        keys.ButtonsPressed.Add("Drop");
        host.Frame(Scenes.Frame, keys);
        Assert.True(host.Kit.ButtonPressed("Drop"));
        Assert.False(host.Kit.ButtonPressed("Boost"));
    }

    [Fact]
    public void SimulatedBackKey_IsSeenOnceInTheNextFrame()
    {
        var host = Scenes.Host();
        host.Kit.SimulateBackKey();
        host.Frame(Scenes.Frame);
        Assert.True(host.Input.KeyPressed(KeyNames.Escape));
        host.Frame(Scenes.Frame);
        Assert.False(host.Input.KeyPressed(KeyNames.Escape));
    }
}

internal static class HeldInput
{
    /// <summary>
    /// Passes the same input every frame without clearing its edges, so a press still set would be
    /// handed over again each time; callers use ClearEdges first.
    /// </summary>
    public static void RunHeld(this NeonCorridor.Runtime.Frames.GameHost host, InputFrame input, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            host.Frame(Scenes.Frame, input);
        }
    }
}
