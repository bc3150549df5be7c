using System.Diagnostics;

namespace NeonCorridor.Desktop.Tests;

/// <summary>
/// What the window plays reaches the sound device: recorded from the monitor of the PulseAudio null sink
/// that CI starts (sink "cap"), so these run only where that sink, a display and parec exist.
/// </summary>
[Collection(DesktopWindows.Name)]
public class SoundDeviceTests
{
    /// <summary>
    /// Frames the window plays for: about two seconds of wall time at the frame cap, so the music has
    /// long reached the sink through its buffers however fast the frames are drawn (at 240 frames, a fast
    /// window was gone before the first of it came out).
    /// </summary>
    private const string FramesPlayed = "480";

    [SkippableTheory]
    [Trait("Category", "Window")]
    [InlineData(false, 0.05f, 1f)]
    [InlineData(true, 0f, 0.001f)]
    public void Window_PlaysTheMusic_UnlessMuted(bool mute, float quietest, float loudest)
    {
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "needs a display");
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER")), "needs the PulseAudio null sink (PULSE_SERVER)");
        string shot = Path.Combine(Path.GetTempPath(), $"nc-sound-{Guid.NewGuid():N}.png");
        string raw = Path.ChangeExtension(shot, ".raw");
        try
        {
            float peak = PeakWhile(raw, () =>
            {
                string[] args = mute ? ["--screenshot", shot, "--frames", FramesPlayed, "--mute"] : ["--screenshot", shot, "--frames", FramesPlayed];
                (int code, _, string errors) = DesktopProcess.Run(args);
                Assert.True(code == 0, $"exit {code}: {errors}");
                Assert.DoesNotContain("No audio device", errors, StringComparison.Ordinal);
            });

            Assert.InRange(peak, quietest, loudest);
        }
        finally
        {
            File.Delete(shot);
            File.Delete(raw);
        }
    }

    /// <summary>Records the sink's monitor while <paramref name="play"/> runs and returns the loudest sample.</summary>
    private static float PeakWhile(string raw, Action play)
    {
        var start = new ProcessStartInfo("parec") { UseShellExecute = false, RedirectStandardOutput = true };
        foreach (string arg in (string[])["-d", "cap.monitor", "--format=float32le", "--rate=48000", "--channels=2", "--raw"])
        {
            start.ArgumentList.Add(arg);
        }

        Process recorder;
        try
        {
            recorder = Process.Start(start)!;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            Skip.If(true, "needs parec");
            throw;
        }

        using (recorder)
        using (FileStream file = File.Create(raw))
        {
            Task copy = recorder.StandardOutput.BaseStream.CopyToAsync(file);
            Thread.Sleep(300);
            play();
            Thread.Sleep(300);
            recorder.Kill();
            recorder.WaitForExit();
            copy.Wait(TimeSpan.FromSeconds(5));
        }

        byte[] bytes = File.ReadAllBytes(raw);
        float peak = 0f;
        for (int i = 0; i + 4 <= bytes.Length; i += 4)
        {
            peak = Math.Max(peak, Math.Abs(BitConverter.ToSingle(bytes, i)));
        }

        return peak;
    }
}
