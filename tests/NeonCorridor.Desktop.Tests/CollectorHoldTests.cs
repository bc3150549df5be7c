using System.Runtime;
using NeonCorridor.Content.Audio;
using NeonCorridor.Desktop.Window;

namespace NeonCorridor.Desktop.Tests;

/// <summary>
/// While the warm-up works behind the menu, what it throws away sets off no collection that would stop
/// a frame; once it is done, the collector is back, collecting its oldest objects in the background.
/// </summary>
[Collection(CollectorTurns.Name)]
public class CollectorHoldTests
{
    [Fact]
    public async Task WhileTheWarmUpWorks_ItsGarbageStopsNoFrame_AndTheCollectorIsBackOnceItIsDone()
    {
        var warmUp = new TaskCompletionSource();
        CollectorHold.Until(warmUp.Task);
        int collections = GC.CollectionCount(0);

        long thrownAway = 0;
        for (int i = 0; i < 40_000; i++)
        {
            thrownAway += new byte[1024].Length;
        }

        thrownAway += new float[4 << 20].Length;
        Assert.Equal(collections, GC.CollectionCount(0));
        Assert.Equal(GCLatencyMode.NoGCRegion, GCSettings.LatencyMode);

        warmUp.SetResult();
        for (int i = 0; i < 200 && GCSettings.LatencyMode == GCLatencyMode.NoGCRegion; i++)
        {
            await Task.Delay(10);
        }

        Assert.Equal(GCLatencyMode.SustainedLowLatency, GCSettings.LatencyMode);
        Assert.True(thrownAway > 40 << 20);
    }

    [Fact]
    public void AWarmUpAlreadyDone_HoldsNothing()
    {
        CollectorHold.Until(Task.CompletedTask);
        Assert.Equal(GCLatencyMode.SustainedLowLatency, GCSettings.LatencyMode);
    }
}

/// <summary>
/// The warm-up keeps to its own few threads, the synthesizer's parallel loops included: spread over
/// every core it slowed the software renderer, which draws each frame on all of them.
/// </summary>
[Collection(CollectorTurns.Name)]
public class BackgroundWorkTests
{
    [Fact]
    public async Task ATrackMadeOnTheWarmUpsThreads_LeavesTheThreadPoolAlone()
    {
        long onThePool = await PoolItemsWhile(() => Task.Run(() => GameAudio.Synthesize(SoundNames.Dub2)));
        long onTheWarmUps = await PoolItemsWhile(() => new BackgroundWork(2).Run(() => GameAudio.Synthesize(SoundNames.Dub2)));

        Assert.True(onTheWarmUps * 4 < onThePool, $"making the track ran {onTheWarmUps} items on the thread pool from the warm-up's threads, {onThePool} from the pool's own");
    }

    private static async Task<long> PoolItemsWhile(Func<Task> work)
    {
        long before = ThreadPool.CompletedWorkItemCount;
        await work().WaitAsync(TimeSpan.FromMinutes(1));
        return ThreadPool.CompletedWorkItemCount - before;
    }
}

/// <summary>Tests that hold the collector off, or count the thread pool's work, run alone: other tests would end the hold early or add to the count.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class CollectorTurns
{
    public const string Name = "Collector turns";
}
