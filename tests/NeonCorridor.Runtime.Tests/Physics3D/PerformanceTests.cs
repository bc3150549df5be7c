/*
 * Checks that stepping a running BusyScene allocates next to nothing on the calling thread, by
 * calling the physics step directly instead of running whole frames.
 */
using NeonCorridor.Runtime.Frames;

namespace NeonCorridor.Runtime.Tests.Physics3D;

public class PerformanceTests
{
    [Fact]
    public void Step_AllocatesNothing_OnceABusySceneIsRunning()
    {
        var host = new GameHost();
        host.Load(scene => BusyScene.Build(scene, seed: 3));
        // Warm-up steps let buffers grow and first-use costs pass before measuring.
        for (int i = 0; i < 100; i++)
        {
            host.Physics.Step(GameTime.FixedStep);
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            host.Physics.Step(GameTime.FixedStep);
        }

        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // A single allocation per step would show as several kilobytes over a hundred steps.
        Assert.InRange(allocated, 0, 512);
        // Confirms the load was real: 60 blocks + 40 pieces, and 200 + 60 + 60 + 40 colliders.
        Assert.Equal((100, 360), (host.Physics.BodyCount, host.Physics.ColliderCount));
    }
}
