using Raylib_cs;

namespace NeonCorridor.Desktop.Tests;

/// <summary>The shot's flash of glow in the real window: the picture flashes, the controls' labels stay readable.</summary>
[Collection(DesktopWindows.Name)]
public sealed class GlowWindowTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("neoncorridor-glow-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [SkippableFact]
    [Trait("Category", "Window")]
    public void ThreeShotsOverTheLitFloor_LeaveTheControlsDarkBehindTheirLabels()
    {
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "needs a display (DISPLAY is not set)");
        string prefs = PlayedPrefs.AllLevelsOpen(folder);

        // Level 5 starts on a bright cyan floor; the free character's special is the shot, whose flash is the
        // strongest glow the game asks for. The picture is taken two frames after the third shot.
        string script = Path.Combine(folder, "shots.txt");
        File.WriteAllText(script, "60 button Special\n72 button Special\n84 button Special\n");
        string shot = Path.Combine(folder, "shot.png");
        DesktopProcess.Run(["--prefs", prefs, "--mute", "--level", "5", "--script", script, "--screenshot", shot, "--frames", "86"]);
        Assert.True(File.Exists(shot), "no screenshot was saved");

        var picture = new Picture(shot);
        for (int control = 0; control < 5; control++)
        {
            // The lower part of each control of the strip, where its label sits.
            int left = control * picture.Width / 5 + 20;
            var area = new Rectangle(left, picture.Height * 0.86f, picture.Width / 5 - 40, picture.Height * 0.11f);
            Assert.True(MeanLuminance(picture, area) < 0.25, $"control {control} is washed out behind its label: {MeanLuminance(picture, area):0.00}");
        }
    }

    [SkippableFact]
    [Trait("Category", "Window")]
    public void ThreeShots_LightTheCorridorAboveTheControls_WellBeyondTheSameFrameWithoutThem()
    {
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "needs a display (DISPLAY is not set)");

        // The glow is blurred small and added back upscaled; a blur that lost it (a black target, a wrong
        // texture) leaves the flashed frame no brighter than a quiet one. Measured: 0.10 flashed, 0.06
        // quiet, 0.057 with the glow's add turned off.
        double flashed = CorridorLuminance("60 button Special\n72 button Special\n84 button Special\n", "flashed");
        double quiet = CorridorLuminance("# no input\n", "quiet");
        Assert.True(flashed > quiet * 1.3, $"the shots' flash barely lights the corridor: {flashed:0.000} against {quiet:0.000} without it");
    }

    private double CorridorLuminance(string input, string name)
    {
        string prefs = PlayedPrefs.AllLevelsOpen(Directory.CreateDirectory(Path.Combine(folder, name)).FullName);
        string script = Path.Combine(folder, name + ".txt");
        File.WriteAllText(script, input);
        string shot = Path.Combine(folder, name + ".png");
        DesktopProcess.Run(["--prefs", prefs, "--mute", "--level", "5", "--script", script, "--screenshot", shot, "--frames", "86"]);
        Assert.True(File.Exists(shot), "no screenshot was saved");
        var picture = new Picture(shot);
        return MeanLuminance(picture, new Rectangle(0, 0, picture.Width, picture.Height * 0.6f));
    }

    private static double MeanLuminance(Picture picture, Rectangle area)
    {
        double sum = 0;
        int count = 0;
        for (int y = (int)area.Y; y < (int)(area.Y + area.Height); y++)
        {
            for (int x = (int)area.X; x < (int)(area.X + area.Width); x++)
            {
                Color c = picture.At(x, y);
                sum += (0.3 * c.R + 0.59 * c.G + 0.11 * c.B) / 255.0;
                count++;
            }
        }

        return sum / count;
    }
}
