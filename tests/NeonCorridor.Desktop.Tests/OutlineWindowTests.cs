using System.Numerics;
using NeonCorridor.Runtime.Frames;
using Raylib_cs;

namespace NeonCorridor.Desktop.Tests;

/// <summary>
/// A box's outline is drawn as one thin strip an edge, turned to face the eye. A strip turned the wrong
/// way at one end twists to nothing in its middle, and a strip too thin for the pixels breaks up: either
/// way an edge shows in pieces. The fixture's gate stands still in view, so its edges are looked along.
/// </summary>
[Collection(DesktopWindows.Name)]
public sealed class OutlineWindowTests : IDisposable
{
    private const int Width = 1280;
    private const int Height = 720;

    /// <summary>The gate's frame, as the fixture places it: its middle and its size.</summary>
    private static readonly Vector3 GateMiddle = new(-3f, 1.25f, 0f);
    private static readonly Vector3 GateSize = new(0.4f, 2f, 3f);

    private static readonly float[] Sides = [-1f, 1f];

    private readonly string file = Path.Combine(Path.GetTempPath(), $"nc-outline-{Guid.NewGuid():N}.png");

    public void Dispose() => File.Delete(file);

    [SkippableFact]
    [Trait("Category", "Window")]
    public void GateOutline_ShowsEveryUprightAndTopEdge_AlongItsWholeLength()
    {
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "needs a display (DISPLAY is not set)");
        (int code, _, string errors) = DesktopProcess.Run(["--screenshot", file, "--frames", "30", "--mute"], program: DesktopProcess.Fixture);
        Assert.True(code == 0, errors);
        var picture = new Picture(file);
        GameHost host = WindowTests.FixtureAfterOneFrame();

        var gaps = new List<string>();
        foreach ((Vector3 from, Vector3 to) in UprightAndTopEdges())
        {
            for (int step = 1; step < 10; step++)
            {
                Vector3 point = Vector3.Lerp(from, to, step / 10f);
                Vector3 screen = host.MainCamera!.WorldToScreen(point);
                var at = new Vector2(screen.X, Height - screen.Y);
                if (!LineColourNear(picture, at))
                {
                    gaps.Add($"{point} at {at}");
                }
            }
        }

        Assert.True(gaps.Count == 0, $"the gate's outline is missing at {string.Join("; ", gaps)}");
    }

    /// <summary>The magenta of the gate's lines (255, 42, 235 as drawn), not the faint glow around them.</summary>
    private static bool LineColourNear(Picture picture, Vector2 at)
    {
        for (int dy = -2; dy <= 2; dy++)
        {
            for (int dx = -2; dx <= 2; dx++)
            {
                Color c = picture.At((int)MathF.Round(at.X) + dx, (int)MathF.Round(at.Y) + dy);
                if (c.R > 200 && c.B > 180 && c.G < 120)
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>The four upright edges and the four along the top: the bottom ones lie on the floor's top.</summary>
    private static IEnumerable<(Vector3 From, Vector3 To)> UprightAndTopEdges()
    {
        Vector3 half = GateSize / 2f;
        Vector3 Corner(float x, float y, float z) => GateMiddle + new Vector3(x * half.X, y * half.Y, z * half.Z);
        foreach (float x in Sides)
        {
            foreach (float z in Sides)
            {
                yield return (Corner(x, -1f, z), Corner(x, 1f, z));
            }

            yield return (Corner(x, 1f, -1f), Corner(x, 1f, 1f));
        }

        foreach (float z in Sides)
        {
            yield return (Corner(-1f, 1f, z), Corner(1f, 1f, z));
        }
    }
}
