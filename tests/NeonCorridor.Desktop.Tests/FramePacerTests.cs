/*
 * Times real calls of a frame pacer against the wall clock. Both cap tests push the same run of
 * pictures through one helper and compare it with the same limit of 48/240 = 0.2 s from opposite
 * sides, so neither a cap that is ignored nor a wait without a cap can pass.
 */
using System.Diagnostics;
using NeonCorridor.Desktop.Window;
using Xunit;

namespace NeonCorridor.Desktop.Tests;

public class FramePacerTests
{
    private const int Pictures = 49;

    [Fact]
    public void ACappedWindow_ShowsNoMorePicturesASecondThanItsCap()
    {
        TimeSpan took = TimeToShow(new FramePacer(240));

        // 48 gaps of at least 1/240 s each between the first picture and the last.
        Assert.True(took.TotalSeconds >= (Pictures - 1) / 240.0, $"{Pictures} pictures in {took.TotalMilliseconds:0.0} ms");
    }

    [Fact]
    public void AnUncappedWindow_ShowsPicturesAsFastAsTheyCome()
    {
        TimeSpan took = TimeToShow(new FramePacer(0));

        Assert.True(took.TotalSeconds < (Pictures - 1) / 240.0, $"{Pictures} pictures in {took.TotalMilliseconds:0.0} ms");
    }

    [Fact]
    public void TheFirstGameFrame_TakesNoTime_AndLaterOnesTheTimeSinceThePrevious()
    {
        var pacer = new FramePacer(240);
        Assert.Equal(0f, pacer.SinceLastFrame());
        Thread.Sleep(20);
        float seconds = pacer.SinceLastFrame();
        // The lower bound gives the 20 ms sleep 1 ms of slack; the upper one allows for a busy
        // machine.
        Assert.InRange(seconds, 0.019f, 1f);
    }

    private static TimeSpan TimeToShow(FramePacer pacer)
    {
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < Pictures; i++)
        {
            pacer.Shown();
        }

        return clock.Elapsed;
    }
}
