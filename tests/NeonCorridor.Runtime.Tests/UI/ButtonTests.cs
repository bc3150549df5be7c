/*
 * Drives buttons and layout through whole host frames with made-up input, so hit testing and
 * scaling run as they do in play. Screen y grows upwards from the bottom edge.
 */
using System.Numerics;
using NeonCorridor.Runtime.Input;
using NeonCorridor.Runtime.Objects;
using NeonCorridor.Runtime.Tests.Support;
using NeonCorridor.Runtime.UI;

namespace NeonCorridor.Runtime.Tests.UI;

public class ButtonTests
{
    [Theory]
    [InlineData(true, 640f, 100f, 1)]
    [InlineData(false, 640f, 100f, 0)]
    [InlineData(true, 640f, 400f, 0)]
    public void PressAndReleaseOverAButton_ClicksItOnlyWhileInteractable(bool interactable, float x, float y, int clicks)
    {
        var host = Scenes.Host();
        var canvas = host.Scene.Add(new GameObject("Canvas", new Canvas()));
        int handled = 0;
        var button = new Button { Interactable = interactable, OnClick = () => handled++ };
        // 200 × 80 reference pixels, centred, 60 up from the bottom edge.
        canvas.AddChild(new GameObject("Retry Button", UiRect.At(Anchor.Middle, 0, 200, Anchor.Low, 60, 80), button));

        // At a scale of 1 the button covers x 540 to 740 and y 60 to 140, so (640, 100) hits it
        // and (640, 400) misses.
        var input = new InputFrame { ScreenWidth = 1280, ScreenHeight = 720, PointerPosition = new Vector2(x, y) };
        input.PointerPressed = true;
        input.PointerHeld = true;
        host.Frame(Scenes.Frame, input);
        // The second frame keeps the position but no longer holds the pointer, which makes it the
        // release.
        input.ClearEdges();
        input.PointerHeld = false;
        host.Frame(Scenes.Frame, input);

        Assert.Equal(clicks, handled);
    }

    [Fact]
    public void Layout_ScalesReferencePixelsToTheWindow()
    {
        var host = Scenes.Host();
        var canvas = host.Scene.Add(new GameObject("Canvas", new Canvas { ReferenceHeight = 720 }));
        var bar = canvas.AddChild(new GameObject("Power Bar", UiRect.At(Anchor.Low, 20, 300, Anchor.High, 20, 30)));

        host.Frame(Scenes.Frame, new InputFrame { ScreenWidth = 800, ScreenHeight = 600 });
        ScreenRect rect = host.Ui.RectOf(bar);

        // Only the height sets the scale: 600 / 720 = 0.833, so x is 16.667, the width 250 and the
        // lower edge 558.333.
        float scale = 600f / 720f;
        Assert.Equal(20 * scale, rect.X, 3);
        Assert.Equal(300 * scale, rect.Width, 3);
        Assert.Equal(600 - (20 + 30) * scale, rect.Y, 3);
    }
}
