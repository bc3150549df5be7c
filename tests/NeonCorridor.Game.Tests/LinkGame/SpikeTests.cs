/*
 * Checks the two kinds of spike in the link game: the edge spikes, which arrive in sets, arm,
 * smash balls and retreat after a link, and the one that bounces around the playfield. Most tests
 * step LinkWorld to a chosen moment, place or link balls, and compare spike state and elapsed
 * SceneSeconds with narrow time windows. Some call SpikesSpawn directly to get a known number
 * without waiting for the timed set. Positions are compared with the visible area, worked out from
 * the viewport corners for the current window.
 */
using System.Numerics;
using NeonCorridor.Game.LinkGame;
using NeonCorridor.Game.Shared;
using NeonCorridor.Game.Tests.Support;
using NeonCorridor.Runtime.Objects;

namespace NeonCorridor.Game.Tests.LinkGame;

public class SpikeTests
{
    /// <summary>
    /// The names are compared in order, so edge order matters as well as count: 2 units give eight
    /// spikes, in pairs from bottom to left. Zero and negative units must give none.
    /// </summary>
    [Theory]
    [InlineData(2, new[] { "SpikeDown", "SpikeDown", "SpikeUp", "SpikeUp", "SpikeRight", "SpikeRight", "SpikeLeft", "SpikeLeft" })]
    [InlineData(1, new[] { "SpikeDown", "SpikeUp", "SpikeRight", "SpikeLeft" })]
    [InlineData(0, new string[0])]
    [InlineData(-1, new string[0])]
    public void SpikesSpawn_MakesThatManyOnEachEdge_BottomTopRightLeft(int units, string[] expected)
    {
        var link = LinkWorld.Open();
        Assert.Empty(link.Spikes());

        // Called before the first timed set is due and followed by a single step, so only the
        // spikes asked for are counted.
        link.Scene.Find(Names.SpawnSpikes)!.GetComponent<SpawnSpikes>()!.SpikesSpawn(units);
        link.Step();

        List<GameObject> spikes = link.Spikes();
        Assert.Equal(expected, spikes.Select(s => s.Name));
        Camera3DBounds(link, out Vector2 low, out Vector2 high);
        foreach (GameObject spike in spikes)
        {
            Assert.InRange(spike.Position.X, low.X - 0.01f, high.X + 0.01f);
            Assert.InRange(spike.Position.Y, low.Y - 0.01f, high.Y + 0.01f);
        }
    }

    [Fact]
    public void TheFirstSet_ArrivesHalfASecondIn_AndSlidesTowardItsMarkers()
    {
        // With the scene's first frame, 27 steps reach about 0.47 s, just before the set is due; 6
        // more reach about 0.57 s, just after it.
        var link = LinkWorld.Open();
        link.StepSeconds(0.45f);
        Assert.Empty(link.Spikes());

        link.StepSeconds(0.1f);
        List<GameObject> spikes = link.Spikes();
        // Together with the next check this allows 4, 8 or 12 spikes, that is one to three on each
        // edge.
        Assert.InRange(spikes.Count, 4, 12);
        Assert.Equal(0, spikes.Count % 4);
        // Vector3 is a value type, so this keeps the starting point while the spike moves. The
        // first spike is a bottom one, for which sliding in means a rising Y.
        Vector3 start = spikes[0].Position;
        link.StepSeconds(0.6f);
        Assert.True(spikes[0].Position.Y > start.Y, "the bottom spike did not slide in");
        Assert.All(spikes, s => Assert.True(LinkWorld.Move(s).StartMove == false));
    }

    [Fact]
    public void ABallOnASpike_IsSafeInTheSpikesFirstSecond_AndSmashedOnceItIsArmed_WithTheRetryPanel()
    {
        var link = LinkWorld.Open();
        link.StepSeconds(0.55f);
        GameObject spike = link.Spikes().First(s => s.Name == Names.SpikeDown);
        GameObject ball = link.Balls()[0];
        // Read after the 33 steps above, so the limits below count from when the test picks up the
        // spike.
        float made = link.SceneSeconds;

        // Hold the ball on the spike's blade; the physics tells both sides when they touch.
        while (link.SceneSeconds - made < 0.9f)
        {
            // Repeated before every step, because the physics may move the ball; RestOn puts it
            // back and clears its velocity.
            LinkWorld.RestOn(ball, spike);
            link.Step();
        }

        Assert.False(ball.IsDestroyed);
        Assert.False(LinkWorld.Armed(spike));
        Assert.False(link.RetryPanelShows);

        for (int i = 0; i < 30 && !ball.IsDestroyed; i++)
        {
            LinkWorld.RestOn(ball, spike);
            link.Step();
        }

        Assert.True(ball.IsDestroyed);
        // The two loops allow up to about 1.4 s, so this range is what pins the smash to about one
        // second.
        Assert.InRange(link.SceneSeconds - made, 0.98f, 1.1f);
        Assert.True(link.RetryPanelShows);
        Assert.Equal(1, link.Played(Sounds.CrashHit));
        Assert.NotNull(link.Scene.Find(TemplateNames.BallOutline + "(Clone)"));
        Assert.Empty(link.Game.Failures);
    }

    [Fact]
    public void EveryLink_SendsEverySpikeBack_AndANewSetArrivesPointTwoSecondsLater()
    {
        var link = LinkWorld.Open();
        link.StepSeconds(1.2f);
        // The second round shows that a set which itself came from a link is sent back in the same
        // way.
        for (int round = 1; round <= 2; round++)
        {
            // Balls and Spikes return a new list on each call, so this one still holds the old
            // spikes after they leave the scene.
            List<GameObject> old = link.Spikes();
            Assert.NotEmpty(old);
            (GameObject a, GameObject b) = link.TwoBalls();
            Assert.True(link.Link(a, b), $"link {round} did not happen");
            float linkedAt = link.SceneSeconds;
            link.Release();
            link.Step();

            Assert.All(old, s => Assert.True(LinkWorld.Move(s).SpikeBackDown));
            Assert.All(old, s => Assert.False(LinkWorld.Armed(s)));
            // The release and one step have already used two frames. The loop ends at 11 frames,
            // about 0.183 s, and until then no spike may be added or lost.
            while (link.SceneSeconds - linkedAt < 0.18f)
            {
                link.Step();
                Assert.Equal(old.Count, link.Spikes().Count(s => !s.IsDestroyed));
            }

            // Three more frames make 14 since the link, about 0.233 s, just past the 0.2 s at
            // which the new set is due.
            link.StepSeconds(0.05f);
            List<GameObject> fresh = link.Spikes().Except(old).ToList();
            Assert.NotEmpty(fresh);
            Assert.Equal(0, fresh.Count % 4);
            Assert.All(fresh, s => Assert.False(LinkWorld.Move(s).SpikeBackDown));

            // Lets the old spikes finish leaving before the next round picks its balls; the score
            // check then shows that nothing but the links scored.
            link.StepSeconds(1.5f);
            Assert.All(old, s => Assert.True(s.IsDestroyed));
            Assert.Equal(round, link.Score);
        }

        Assert.Empty(link.Game.Failures);
    }

    [Fact]
    public void TheBouncingSpike_SmashesABall_WithoutTheRetryPanel()
    {
        var link = LinkWorld.Open();
        link.StepSeconds(1f);
        GameObject bouncer = link.Scene.Find("Bouncing Spike")!;
        GameObject ball = link.Balls()[0];
        // Played gives a running total, so only its growth from here says anything about the hit.
        int taps = link.Played(Sounds.ButtonTap);

        // Put the ball, at rest, in the spike's path.
        Vector2 heading = Vector2.Normalize(LinkWorld.Body(bouncer).Velocity);
        // The heading has length 1, so the ball sits 0.9 units ahead of the spike, which then runs
        // into it.
        ball.Position = bouncer.Position + new Vector3(heading * 0.9f, 0f);
        LinkWorld.Body(ball).Velocity = Vector2.Zero;
        for (int i = 0; i < 60 && !ball.IsDestroyed; i++)
        {
            link.Step();
        }

        Assert.True(ball.IsDestroyed);
        Assert.False(link.RetryPanelShows);
        Assert.Equal(1, link.Played(Sounds.CrashHit));
        Assert.True(link.Played(Sounds.ButtonTap) > taps);
        Assert.NotNull(link.Scene.Find(TemplateNames.CrashParticles + "(Clone)"));
        Assert.Equal(2, link.Balls().Count);
    }

    [Fact]
    public void TheBouncingSpike_BouncesOffTheWalls_AndStaysInThePlayfield()
    {
        var link = LinkWorld.Open();
        GameObject bouncer = link.Scene.Find("Bouncing Spike")!;
        Camera3DBounds(link, out Vector2 low, out Vector2 high);
        int taps = link.Played(Sounds.ButtonTap);
        // Runs 1200 frames, which is 20 s, and checks the spike's centre after each one, so even a
        // brief escape fails.
        for (int i = 0; i < 60 * 20; i++)
        {
            link.Step();
            Assert.InRange(bouncer.Position.X, low.X, high.X);
            Assert.InRange(bouncer.Position.Y, low.Y, high.Y);
        }

        Assert.True(link.Played(Sounds.ButtonTap) - taps >= 4, "it bounced fewer than four times in twenty seconds");
        // The speed may drift a little over many bounces, but must stay near 2.
        Assert.InRange(LinkWorld.Body(bouncer).Velocity.Length(), 1.8f, 2.05f);
    }

    [Theory]
    [InlineData(800, 600)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    [InlineData(720, 1280)]
    public void AtAnyWindowSize_SpikesComeInOnScreen_AndBallsStayInsideTheMarkers(int width, int height)
    {
        var link = LinkWorld.Open(screen: new ScreenSize(width, height));
        link.Scene.Find(Names.SpawnSpikes)!.GetComponent<SpawnSpikes>()!.SpikesSpawn(3);
        link.Step();
        Camera3DBounds(link, out Vector2 low, out Vector2 high);
        Assert.All(link.Spikes(), s => Assert.InRange(s.Position.X, low.X - 0.01f, high.X + 0.01f));
        Assert.All(link.Spikes(), s => Assert.InRange(s.Position.Y, low.Y - 0.01f, high.Y + 0.01f));

        // The markers' world positions are read from this host, so the limits belong to the window
        // size under test.
        float left = LinkView.MarkerWorld(link.Game.Host, link.Game.Find(Names.Left)).X;
        float right = LinkView.MarkerWorld(link.Game.Host, link.Game.Find(Names.Right)).X;
        float down = LinkView.MarkerWorld(link.Game.Host, link.Game.Find(Names.Down)).Y;
        float top = LinkView.MarkerWorld(link.Game.Host, link.Game.Find(Names.Top)).Y;
        for (int i = 0; i < 60 * 8; i++)
        {
            link.Step();
            // The list is read again each frame, so a ball smashed on the way is no longer checked
            // and a merged one is.
            foreach (GameObject ball in link.Balls())
            {
                Assert.InRange(ball.Position.X, left, right);
                Assert.InRange(ball.Position.Y, down, top);
            }
        }
    }

    /// <summary>
    /// Turns viewport corners (0, 0) and (1, 1) into world points and drops their Z, giving the
    /// lowest and highest visible X and Y.
    /// </summary>
    private static void Camera3DBounds(LinkWorld link, out Vector2 low, out Vector2 high)
    {
        Vector3 a = LinkView.ViewportWorld(link.Game.Host, 0f, 0f);
        Vector3 b = LinkView.ViewportWorld(link.Game.Host, 1f, 1f);
        low = new Vector2(a.X, a.Y);
        high = new Vector2(b.X, b.Y);
    }
}
