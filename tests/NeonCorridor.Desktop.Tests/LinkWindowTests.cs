/*
 * Compares a screenshot from the real window with positions worked out in a second, headless run.
 * The window runs as a separate process for a fixed number of frames; SameRunHeadless steps a
 * seeded host equally far and converts the balls and the top marker to picture pixels. The pixel
 * checks then look at those spots, so both runs must stay in step frame for frame.
 */
using System.Numerics;
using NeonCorridor.Content;
using NeonCorridor.Content.SceneLayout;
using NeonCorridor.Content.Templates;
using NeonCorridor.Desktop.Cli;
using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.Frames;
using NeonCorridor.Runtime.Input;
using NeonCorridor.Runtime.Objects;
using NeonCorridor.Runtime.UI;

namespace NeonCorridor.Desktop.Tests;

/// <summary>The link game in the real window: its flat playfield drawn through the camera, with glow.</summary>
[Collection(DesktopWindows.Name)]
public class LinkWindowTests
{
    /// <summary>
    /// The headless run computes its pixels for this size, so the test first checks that the
    /// screenshot has it too.
    /// </summary>
    private const int Width = 1280;
    private const int Height = 720;
    private const int Frames = 60;

    [SkippableFact]
    [Trait("Category", "Window")]
    public void Screenshot_OfTheLinkGame_DrawsTheBallsWhereTheCameraPutsThem_Glowing_AndTheMarkersAlongTheEdges()
    {
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "needs a display (DISPLAY is not set)");
        string file = Path.Combine(Path.GetTempPath(), $"nc-link-{Guid.NewGuid():N}.png");
        string prefs = Path.Combine(Path.GetTempPath(), $"nc-link-{Guid.NewGuid():N}.prefs");
        try
        {
            (int code, _, string errors) = DesktopProcess.Run(["--level", "200", "--screenshot", file, "--frames", $"{Frames}", "--mute", "--prefs", prefs]);
            Assert.True(code == 0, errors);
            var picture = new Picture(file);
            Assert.Equal((Width, Height), (picture.Width, picture.Height));

            (List<Vector2> balls, float radius, Vector2 top) = SameRunHeadless();
            Assert.Equal(3, balls.Count);
            foreach (Vector2 ball in balls)
            {
                // Three quarters of the radius to the side is still inside the ball.
                Assert.True(picture.Brightness(ball + new Vector2(radius * 0.75f, 0f)) > 180, $"no lit rim at the ball at {ball}");
                float halo = picture.Brightness(ball + new Vector2(0f, radius * 1.25f));
                // Four radii below the centre serves as the background, so the halo at 1.25 radii
                // is judged against its surroundings and not against a fixed brightness.
                float far = picture.Brightness(ball + new Vector2(0f, radius * 4f));
                Assert.True(halo > far + 10, $"no glow beyond the ball's edge at {ball} ({halo} vs {far})");
            }

            Raylib_cs.Color marker = picture.At((int)top.X, (int)top.Y);
            Assert.True(marker.B > 200 && marker.G > 180 && marker.R < 100, $"the top marker is not a cyan line ({marker.R},{marker.G},{marker.B})");
        }
        finally
        {
            // Deleting a file that was never written does not throw, so a failed launch still
            // reports its own error.
            File.Delete(file);
            File.Delete(prefs);
        }
    }

    /// <summary>The same run headless: where the balls are after the screenshot's frames, and the top marker, in picture pixels (y down).</summary>
    private static (List<Vector2> Balls, float Radius, Vector2 Top) SameRunHeadless()
    {
        var host = new GameHost(HostSetup.RepeatableSeed);
        var pack = new GameContent();
        pack.Start(host);
        var input = new InputFrame { ScreenWidth = Width, ScreenHeight = Height };
        for (int frame = 1; frame <= Frames; frame++)
        {
            host.Frame(Simulation.FrameSeconds, input);
            if (frame == 1)
            {
                // Starting the level after frame 1 is part of the run being matched; moving it
                // would put the balls elsewhere at frame 60.
                pack.StartLevel(host, GameContent.LinkGameLevel);
            }
        }

        var balls = new List<GameObject>();
        host.Scene.FindAllWithTag(Tags.Ball, balls);
        var camera = host.MainCamera!;
        Vector2 Picture(Vector3 world)
        {
            Vector3 s = camera.WorldToScreen(world);
            // Screen y counts up from the bottom and picture y down from the top, so 700 becomes
            // 20.
            return new Vector2(s.X, Height - s.Y);
        }

        // The view is twice ViewHalfHeight tall in world units and fills the picture's height,
        // which gives the pixels per unit that scale the radius.
        float radius = LinkTemplates.BallRadius * Height / (2f * LinkScene.ViewHalfHeight);
        ScreenRect top = host.Ui.RectOf(host.Scene.Find(Names.Top)!);
        // Half the height is added to reach the middle of the marker before y is flipped.
        return (balls.Select(b => Picture(b.Position)).ToList(), radius, new Vector2(Width / 2f, Height - (top.Y + top.Height / 2f)));
    }
}
