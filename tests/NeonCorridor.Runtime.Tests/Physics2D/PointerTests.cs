/*
 * Checks that a pointer press reaches the object whose 2D collider is drawn under it, for
 * orthographic and perspective cameras. The test projects a point near a ball to a pixel, checks
 * that the pixel maps back to that point, then presses there and reads the ball's tap count.
 */
using System.Numerics;
using NeonCorridor.Runtime.Frames;
using NeonCorridor.Runtime.Input;
using NeonCorridor.Runtime.Objects;
using NeonCorridor.Runtime.Physics2D;
using NeonCorridor.Runtime.Rendering;

namespace NeonCorridor.Runtime.Tests.Physics2D;

public sealed class PointerTests
{
    /// <summary>
    /// The ball's radius is 0.5, so an offset of 0.3 hits and 0.7 misses. The cases at depth -5
    /// need the press resolved at the ball's own depth: seen from z = 10, the ray to (2.7, 1, -5)
    /// crosses z = 0 at about (1.8, 0.67), which would wrongly count as a hit there.
    /// </summary>
    [Theory]
    [InlineData(true, 0f, 0.3f, true)]
    [InlineData(true, 0f, 0.7f, false)]
    [InlineData(false, 0f, 0.3f, true)]
    [InlineData(false, -5f, 0.3f, true)]
    [InlineData(false, -5f, 0.7f, false)]
    public void Press_OnA2DCollider_ReachesItsObject(bool orthographic, float depthZ, float pointerOffset, bool hits)
    {
        var camera = new GameObject("Main Camera", new Camera { Orthographic = orthographic });
        camera.Transform.LocalPosition = new Vector3(0f, 0f, 10f);
        GameObject ball = Scene2D.Ball("Ball", new Vector2(2f, 1f));
        ball.Transform.LocalPosition = new Vector3(2f, 1f, depthZ);
        GameHost host = Scene2D.Start(camera, ball);
        host.Run(1);
        Camera lens = camera.GetComponent<Camera>()!;

        var aim = new Vector3(2f + pointerOffset, 1f, depthZ);
        Vector3 pixel = lens.WorldToScreen(aim);
        Vector3 back = lens.ScreenToPlane(new Vector2(pixel.X, pixel.Y), depthZ);
        Assert.True(Vector3.Distance(aim, back) < 1e-3f, $"screen to plane gives {back} for {aim}");

        host.Frame(Scene2D.Frame, new InputFrame { PointerPressed = true, PointerHeld = true, PointerPosition = new Vector2(pixel.X, pixel.Y) });

        Assert.Equal(hits ? 1 : 0, ball.Log().Taps);
    }
}
