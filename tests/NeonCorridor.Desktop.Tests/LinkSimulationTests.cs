/*
 * Plays the link game without a window and reads the outcome from the simulation's JSON report.
 * The scoring test needs to know where the balls will be, so it first rehearses the run in a host
 * of its own and writes the positions down as a pointer script, which the simulation then plays.
 * The script fits only while the rehearsal uses the same seed, frame length and level start as the
 * simulation.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;
using NeonCorridor.Content;
using NeonCorridor.Desktop.Cli;
using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.Diagnostics;
using NeonCorridor.Runtime.Frames;
using NeonCorridor.Runtime.Input;
using NeonCorridor.Runtime.Objects;

namespace NeonCorridor.Desktop.Tests;

public class LinkSimulationTests
{
    /// <summary>
    /// The pointer goes down on frame 60, moves on frames 61 to 84 and goes up on frame 84.
    /// </summary>
    private const int PressFrame = 60;
    private const int DragFrames = 24;

    [Fact]
    public void SimulateLevel200_OpensTheLinkGame_AndAScriptThatLinksTwoBalls_ScoresOne()
    {
        string script = Path.Combine(Path.GetTempPath(), $"nc-link-{Guid.NewGuid():N}.txt");
        File.WriteAllText(script, LinkTwoBallsScript());
        try
        {
            SimulationReport report = Simulation.Run(new GameContent(), CommandLineParser.Parse(["simulate", "--level", "200", "--seconds", "3", "--script", script]), new Log());
            using JsonDocument json = JsonDocument.Parse(report.ToJson());
            JsonElement root = json.RootElement;

            Assert.Equal(200, root.GetProperty("level").GetInt32());
            Assert.Equal(1, root.GetProperty("keys").GetProperty(Keys.Score).GetInt32());
            Assert.Equal(1, root.GetProperty("keys").GetProperty(Keys.LinkBest).GetInt32());
            Assert.Equal(1, root.GetProperty("sounds").GetProperty(Sounds.TapCollide).GetInt32());
            Assert.Equal(Sounds.BlueGroove, root.GetProperty("music").GetString());
        }
        finally
        {
            // Runs even when an assertion fails, so no script stays behind in the shared temp
            // folder.
            File.Delete(script);
        }
    }

    [Fact]
    public void SimulateLevel200_WithoutInput_EndsWhenASpikeBringsUpTheRetryPanel()
    {
        SimulationReport report = Simulation.Run(new GameContent(), CommandLineParser.Parse(["simulate", "--level", "200", "--seconds", "120"]), new Log());
        using JsonDocument json = JsonDocument.Parse(report.ToJson());

        Assert.Equal(ContentPack.GameOver, json.RootElement.GetProperty("outcome").GetString());
        // Fewer than 7200 frames means the run stopped before its 120 seconds were up.
        Assert.True(json.RootElement.GetProperty("frames").GetInt32() < 120 * 60, "the link game never ended");
        Assert.Equal(0, json.RootElement.GetProperty("keys").GetProperty(Keys.Score).GetInt32());
    }

    /// <summary>
    /// Where the first two balls are drawn frame by frame in the same run (same seed, same steps), as a
    /// script: down on the first, a drag that closes in on the second, then up.
    /// </summary>
    private static string LinkTwoBallsScript()
    {
        var host = new GameHost(HostSetup.RepeatableSeed);
        var pack = new GameContent();
        pack.Start(host);
        var input = new InputFrame();
        var balls = new List<GameObject>();
        var script = new StringBuilder();
        Vector2 from = default;
        for (int frame = 1; frame < PressFrame + DragFrames; frame++)
        {
            // The input is never changed, so the rehearsal shows the balls as they move untouched.
            host.Frame(Simulation.FrameSeconds, input);
            if (frame == 1)
            {
                // The level starts after the first frame has run, not before; another moment would
                // shift the balls against the simulated run.
                pack.StartLevel(host, GameContent.LinkGameLevel);
            }

            if (frame < PressFrame - 1)
            {
                continue;
            }

            host.Scene.FindAllWithTag(Tags.Ball, balls);
            Vector2 a = ScreenOf(host, balls[0]);
            Vector2 b = ScreenOf(host, balls[1]);
            if (frame == PressFrame - 1)
            {
                from = a;
                // Positions read after frame 59 are what the pointer meets on frame 60, hence the
                // frame + 1 here and in the moves.
                script.AppendLine(Line(frame + 1, "down", a));
                continue;
            }

            // The drag closes in during its first half: t is 1/12 at frame 60 and reaches 1 at
            // frame 71. From then on the pointer stays on the second ball's current position until
            // it is released.
            float t = Math.Min(1f, (frame - PressFrame + 1) / (DragFrames / 2f));
            script.AppendLine(Line(frame + 1, "move", Vector2.Lerp(from, b, t)));
        }

        script.AppendLine(CultureInfo.InvariantCulture, $"{PressFrame + DragFrames} up");
        return script.ToString();
    }

    private static Vector2 ScreenOf(GameHost host, GameObject obj)
    {
        Vector3 s = host.MainCamera!.WorldToScreen(obj.Position);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>
    /// The invariant culture keeps a dot as the decimal sign, whatever the machine's locale.
    /// </summary>
    private static string Line(int frame, string action, Vector2 at) =>
        string.Create(CultureInfo.InvariantCulture, $"{frame} {action} {at.X:F1} {at.Y:F1}");
}
