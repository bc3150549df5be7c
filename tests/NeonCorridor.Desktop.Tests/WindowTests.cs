using System.Numerics;
using System.Text.Json;
using NeonCorridor.DesktopFixture;
using NeonCorridor.Runtime.Frames;
using NeonCorridor.Runtime.Input;
using NeonCorridor.Runtime.UI;
using Raylib_cs;
using RuntimeCamera = NeonCorridor.Runtime.Rendering.Camera;

namespace NeonCorridor.Desktop.Tests;

/// <summary>
/// The real executable: headless runs and bad windows everywhere, and screenshots of the fixture scene
/// where a display exists (under Xvfb in CI).
/// </summary>
[Collection(DesktopWindows.Name)]
public class WindowTests
{
    private const int Width = 1280;
    private const int Height = 720;

    /// <summary>How far a channel must rise above the background to count as lit.</summary>
    private const int Lit = 25;

    [Fact]
    public void Simulate_NeedsNoDisplay()
    {
        (int code, string output, string errors) = DesktopProcess.Run(["simulate", "--seconds", "1"], replaceDisplay: true);

        Assert.True(code == 0, errors);
        using JsonDocument json = JsonDocument.Parse(output);
        Assert.Equal(60, json.RootElement.GetProperty("frames").GetInt32());
    }

    [Theory]
    [InlineData(null, "No display to open a window on")]
    // Far above the numbers virtual screens here are given (90 and up), so none is ever running on it.
    [InlineData(":979", "Cannot reach the display :979")]
    public void Window_WithoutAUsableDisplay_SaysSoInOneLine(string? display, string expected)
    {
        (int code, string output, string errors) = DesktopProcess.Run(["--screenshot", "never.png"], replaceDisplay: true, display);

        Assert.Equal(1, code);
        Assert.Empty(output);
        Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(expected, errors, StringComparison.Ordinal);
    }

    [SkippableFact]
    [Trait("Category", "Window")]
    public void Screenshot_ShowsTheFixture_WithGlowBeyondTheProbesEdge_AndTheControls()
    {
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "needs a display (DISPLAY is not set)");
        string file = Path.Combine(Path.GetTempPath(), $"nc-shot-{Guid.NewGuid():N}.png");
        try
        {
            (int code, _, string errors) = DesktopProcess.Run(["--screenshot", file, "--frames", "30", "--mute"], program: DesktopProcess.Fixture);
            Assert.True(code == 0, errors);

            var picture = new Picture(file);
            Assert.Equal((Width, Height), (picture.Width, picture.Height));
            Color background = new NeonCorridor.Runtime.Maths.Rgba(0.02f, 0.01f, 0.06f).ToBytes();

            // Not blank: a good part of the picture is lit, in many colours.
            Assert.InRange(picture.FractionLit(background, Lit), 0.05, 0.9);
            Assert.True(picture.DistinctColors() > 200, "too few colours for a lit scene");

            // Glow: above and below the probe sphere, beyond its edge, the light has spread.
            (Vector2 centre, float radius) = ProbeOnScreen();
            Assert.True(picture.Brightness(centre) > 200, "the probe is not where the camera puts it");
            foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                float halo = picture.Brightness(centre + new Vector2(0f, side * radius * 1.4f));
                float far = picture.Brightness(centre + new Vector2(0f, side * radius * 3.5f));
                Assert.True(halo > Brightness(background) + Lit, $"no glow beyond the probe's edge ({halo})");
                Assert.True(halo > far + 10, $"the glow does not fade away from the probe ({halo} vs {far})");
            }

            // The reset button and the kit strip are drawn in their own colours.
            Assert.True(picture.FractionNear(ResetButtonArea(), new Color(26, 140, 191, 255), 40) > 0.5, "the reset button is missing");
            Assert.True(picture.FractionLit(new Rectangle(0, Height * 5 / 6f, Width, Height / 6f), background, Lit) > 0.03, "the kit strip is missing");
        }
        finally
        {
            File.Delete(file);
        }
    }

    private static float Brightness(Color c) => Math.Max(c.R, Math.Max(c.G, c.B));

    /// <summary>Where the fixture's camera shows the probe sphere, in picture pixels (y down), and its radius there.</summary>
    private static (Vector2 Centre, float Radius) ProbeOnScreen()
    {
        GameHost host = FixtureAfterOneFrame();
        RuntimeCamera camera = host.MainCamera!;
        Vector3 centre = camera.WorldToScreen(FixtureScene.ProbePosition);
        Vector3 top = camera.WorldToScreen(FixtureScene.ProbePosition + camera.UpDirection * FixtureScene.ProbeDiameter / 2f);
        return (new Vector2(centre.X, Height - centre.Y), MathF.Abs(top.Y - centre.Y));
    }

    private static Rectangle ResetButtonArea()
    {
        GameHost host = FixtureAfterOneFrame();
        ScreenRect r = host.Ui.RectOf(host.Scene.Find(FixtureNames.ResetButton)!);

        // The middle of the button, clear of its rounded corners and its label.
        return new Rectangle(r.X + 8, Height - r.Y - r.Height + 6, 30, r.Height - 12);
    }

    /// <summary>The fixture scene headless, laid out for the screenshot's window size.</summary>
    internal static GameHost FixtureAfterOneFrame()
    {
        var host = new GameHost();
        new FixtureScene().Start(host);
        host.Frame(1f / 60f, new InputFrame { ScreenWidth = Width, ScreenHeight = Height });
        return host;
    }
}
