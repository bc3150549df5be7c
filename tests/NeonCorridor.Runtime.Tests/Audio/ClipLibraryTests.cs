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
        first.Clips.Define("Shared Track", () => new AudioClip("Shared Track", new float[20], 10));
        second.Clips.Define("Shared Track", () => new AudioClip("Shared Track", new float[30], 10));

        Assert.Equal(2f, first.Clips.Get("Shared Track")!.Length);
        Assert.Equal(3f, second.Clips.Get("Shared Track")!.Length);
    }

    [Fact]
    public void SameMaker_IsMadeOnceForEveryHost()
    {
        static void Define(GameHost host) =>
            host.Clips.Define("Made Once", () => new AudioClip("Made Once", new float[10], 10));

        var first = new GameHost();
        var second = new GameHost();
        Define(first);
        Define(second);

        Assert.Same(first.Clips.Get("Made Once"), second.Clips.Get("Made Once"));
    }
}
