using System.Numerics;
using NeonCorridor.Runtime.Diagnostics;
using NeonCorridor.Runtime.Frames;
using NeonCorridor.Runtime.Objects;

namespace NeonCorridor.Runtime.Tests.Physics2D;

/// <summary>
/// The engine sweeps a moving body's contacts with static colliders to stop it passing through them
/// between steps, and each sweep copies both shapes. A body far enough from a wall is not swept; one
/// heading into it fast still is.
/// </summary>
[Collection(EngineSettings.Name)]
public sealed class SweepTests
{
    [Fact]
    public void ABallThatCannotTurn_RestingBesideAWall_MakesNoGarbageStepAfterStep()
    {
        // Two hundredths from the wall's face: close enough for the engine to keep a contact between them.
        GameObject ball = Scene2D.Ball("Ball", new Vector2(0f, 0f), radius: 0.3f);
        ball.Body().FreezeRotation = true;
        GameObject wall = Scene2D.Wall("Wall", new Vector2(0.3f + 0.02f + 0.5f, 0f), new Vector2(1f, 4f));
        GameHost host = Scene2D.Start(ball, wall);
        host.Run(60);

        (double perFrame, int read) = AllocationWatch.Quietest(600, 3, () => host.Frame(Scene2D.Frame));

        Assert.Equal(600, read);
        Assert.True(perFrame == 0, $"a resting ball beside a wall allocates {perFrame:F1} bytes a frame");
        Assert.Equal(Vector2.Zero, ball.At());
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void AFastBall_IsStoppedByAThinWall_OnlyBecauseItIsSwept(bool swept, bool stopped)
    {
        bool continuous = nkast.Aether.Physics2D.Settings.ContinuousPhysics;
        nkast.Aether.Physics2D.Settings.ContinuousPhysics = swept;
        try
        {
            // 1.6 units a step against a wall a tenth thick: between two steps the ball is well past it.
            GameObject ball = Scene2D.Ball("Ball", new Vector2(0f, 0f), radius: 0.1f, velocity: new Vector2(80f, 0f));
            GameObject wall = Scene2D.Wall("Wall", new Vector2(3f, 0f), new Vector2(0.1f, 4f));
            GameHost host = Scene2D.Start(ball, wall);

            host.Run(20);

            Assert.Equal(stopped, ball.At().X < 3f);
            Assert.Equal(stopped, ball.Log().Contacts.Count > 0);
        }
        finally
        {
            nkast.Aether.Physics2D.Settings.ContinuousPhysics = continuous;
        }
    }
}
