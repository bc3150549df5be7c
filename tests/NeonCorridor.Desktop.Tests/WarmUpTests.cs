using System.Diagnostics;
using NeonCorridor.Content;
using NeonCorridor.Desktop.Window;
using NeonCorridor.Runtime.Audio;
using NeonCorridor.Runtime.Frames;
using NeonCorridor.Runtime.Store;

namespace NeonCorridor.Desktop.Tests;

public class WarmUpTests
{
    /// <summary>
    /// The game's tracks take a good part of a second to make; after the warm-up behind the menu, the real
    /// game finds every clip made and the first run does not stop to make its track.
    /// </summary>
    [Fact]
    public async Task AfterTheWarmUp_TheGameFindsEveryClipMade()
    {
        var pack = new GameContent();
        TimeSpan cold = TimeToGetEveryClip(pack, new ClipCache());

        var warmed = new ClipCache();
        await WarmUp.Start(pack, [0, 1], warmed).WaitAsync(TimeSpan.FromMinutes(2));
        TimeSpan warm = TimeToGetEveryClip(pack, warmed);

        Assert.True(warm < cold / 10, $"every clip took {warm.TotalMilliseconds:F0} ms after the warm-up, {cold.TotalMilliseconds:F0} ms without");
    }

    private static TimeSpan TimeToGetEveryClip(GameContent pack, ClipCache cache)
    {
        var host = new GameHost(1, new StateStore(), null, cache);
        pack.Install(host);
        var clock = Stopwatch.StartNew();
        foreach (string name in host.Clips.Names.ToArray())
        {
            Assert.NotNull(host.Clips.Get(name));
        }

        return clock.Elapsed;
    }
}
