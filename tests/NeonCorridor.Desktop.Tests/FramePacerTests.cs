using System.Diagnostics;
using NeonCorridor.Desktop.Window;
using Xunit;

namespace NeonCorridor.Desktop.Tests;

public class FramePacerTests
{
    [Fact]
    public void ACappedWindow_ShowsNoMorePicturesASecondThanItsCap()
    {
        var pacer = new FramePacer(240);
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < 49; i++)
        {
            pacer.Shown();
        }

        // 48 gaps of at least 1/240 s each between the first picture and the last.
        Assert.True(clock.Elapsed.TotalSeconds >= 48 / 240.0, $"49 pictures in {clock.Elapsed.TotalMilliseconds:0.0} ms");
    }

    [Fact]
    public void AnUncappedWindow_ShowsPicturesAsFastAsTheyCome()
    {
        var pacer = new FramePacer(0);
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < 49; i++)
        {
            pacer.Shown();
        }

        Assert.True(clock.Elapsed.TotalSeconds < 48 / 240.0, $"49 pictures in {clock.Elapsed.TotalMilliseconds:0.0} ms");
    }

    [Fact]
    public void TheFirstGameFrame_TakesNoTime_AndLaterOnesTheTimeSinceThePrevious()
    {
        var pacer = new FramePacer(240);
        Assert.Equal(0f, pacer.SinceLastFrame());
        Thread.Sleep(20);
        float seconds = pacer.SinceLastFrame();
        Assert.InRange(seconds, 0.019f, 1f);
    }
}
