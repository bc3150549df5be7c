/*
 * Tests how a host turns clip definitions into clips and when two hosts share one. Each test
 * registers a maker function under a name with Define and asks for the clip with Get; its length,
 * samples divided by rate, tells which maker answered. Whether hosts share a clip depends on the
 * ClipCache they were given.
 */
using NeonCorridor.Runtime.Audio;
using NeonCorridor.Runtime.Frames;

namespace NeonCorridor.Runtime.Tests.Audio;

public class ClipLibraryTests
{
    [Fact]
    public void SameName_MadeAnotherWay_IsNotSharedBetweenHosts()
    {
        var first = new GameHost();
        var second = new GameHost();
        // Twenty samples at rate 10 last 2 s and thirty last 3 s, so a clip leaking from one host
        // to the other would show in its length.
        first.Clips.Define("Shared Track", () => new AudioClip("Shared Track", new float[20], 10));
        second.Clips.Define("Shared Track", () => new AudioClip("Shared Track", new float[30], 10));

        Assert.Equal(2f, first.Clips.Get("Shared Track")!.Length);
        Assert.Equal(3f, second.Clips.Get("Shared Track")!.Length);
    }

    [Fact]
    public void SameMaker_IsMadeOnceForEveryHostSharingACache()
    {
        static void Define(GameHost host) =>
            host.Clips.Define("Made Once", () => new AudioClip("Made Once", new float[10], 10));

        var cache = new ClipCache();
        var first = new GameHost(clips: cache);
        var second = new GameHost(clips: cache);
        Define(first);
        Define(second);

        Assert.Same(first.Clips.Get("Made Once"), second.Clips.Get("Made Once"));
    }

    [Fact]
    public void HostsWithoutASharedCache_EachHearTheirOwnClip_FromTheSameMaker()
    {
        // The lambda captures samples, so the same code makes clips of different lengths: 100 /
        // 100 is 1 s, 500 / 100 is 5 s.
        static void Define(GameHost host, int samples) =>
            host.Clips.Define("Stand-in", () => new AudioClip("Stand-in", new float[samples], 100));

        var first = new GameHost();
        var second = new GameHost();
        Define(first, 100);
        Define(second, 500);

        Assert.Equal(1f, first.Clips.Get("Stand-in")!.Length);
        Assert.Equal(5f, second.Clips.Get("Stand-in")!.Length);
    }

    [Fact]
    public void Redefining_AName_ReplacesTheClipAlreadyMade()
    {
        var host = new GameHost();
        host.Clips.Define("Track", () => new AudioClip("Track", new float[10], 10));
        Assert.Equal(1f, host.Clips.Get("Track")!.Length);

        // The first clip has already been fetched, so this Define must also displace what was made
        // before.
        host.Clips.Define("Track", () => new AudioClip("Track", new float[40], 10));

        Assert.Equal(4f, host.Clips.Get("Track")!.Length);
    }
}
