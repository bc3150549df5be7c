/*
 * Plays the link game through LinkWorld and checks what a press, a drag and a drop do to the
 * balls, the connecting line and the score. The tests open a new world, step it until balls accept
 * a press, act with the pointer, then read scene objects, stored keys and sound counts. Time moves
 * only when a test steps frames or uses the pointer, so the waits before a press decide its
 * outcome.
 */
using System.Numerics;
using NeonCorridor.Content.Templates;
using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.Objects;

namespace NeonCorridor.Game.Tests.LinkGame;

public class BallAndLineTests
{
    [Fact]
    public void PressOnABall_WithinItsFirstPointFourSeconds_DoesNothing_AndLaterStartsTheLine()
    {
        // Counting the scene's first frame, 12 steps, the press and 5 more steps give 19 frames,
        // about 0.32 s, which is under the 0.4 s limit. After the release and 18 further steps the
        // scene is 38 frames old, about 0.63 s, so the same press now takes hold.
        var link = LinkWorld.Open();
        link.StepSeconds(0.2f);
        GameObject ball = link.Balls()[0];

        link.PressOn(ball);
        link.Step(5);

        Assert.False(LinkWorld.LineShows(ball));
        Assert.All(link.Balls(), b => Assert.False(LinkWorld.LineShows(b)));
        link.Release();

        link.StepSeconds(0.3f);
        link.PressOn(ball);
        link.Step(5);
        Assert.True(LinkWorld.LineShows(ball));
        Assert.Empty(link.Game.Failures);
    }

    [Fact]
    public void ReleaseOverEmptySpace_TakesTheLineAway_AndLeavesTheScoreAndTheBalls()
    {
        var link = LinkWorld.Open();
        link.StepSeconds(0.6f);
        (GameObject a, _) = link.TwoBalls();
        link.PressOn(a);
        link.Step(3);
        Assert.True(LinkWorld.LineShows(a));
        LineRendererShowsTheDrag(link, a);

        // The far bottom-left corner of the playfield holds no ball at this moment.
        Vector2 empty = new(60f, 60f);
        // Guards the setup: with every ball over 120 pixels away, the release cannot count as a
        // drop on a ball.
        Assert.All(link.Balls(), b => Assert.True(Vector2.Distance(link.ScreenOf(b), empty) > 120f));
        link.DragTo(empty);
        link.Release();
        link.Step();

        Assert.False(LinkWorld.LineShows(a));
        Assert.Equal(0, link.Score);
        Assert.Equal(3, link.Balls().Count);
        Assert.DoesNotContain(link.Balls(), b => b.Name == Names.BallOther);
        Assert.All(link.Balls(), b => Assert.Equal(2f, LinkWorld.Body(b).Velocity.Length(), 2));
        Assert.Equal(0, link.Game.Key(Keys.Connecting));
    }

    [Fact]
    public void DropOnAnotherBall_AddsExactlyOne_ThoughTheInnerCirclesOverlapAfterwards()
    {
        var link = LinkWorld.Open();
        link.StepSeconds(0.6f);
        (GameObject a, GameObject b) = link.TwoBalls();

        Assert.NotNull(link.Scene.Find(Names.LinkHint));
        Assert.True(link.Link(a, b));
        link.Step();
        Assert.Null(link.Scene.Find(Names.LinkHint));
        Assert.Equal(Names.BallOther, b.Name);
        Assert.Equal(1, link.Game.Key(Keys.Connecting));
        // The link is made during the drag, since Link returns once the score has moved, so the
        // pointer is still down here.
        link.Release();

        // Follows the pair for at most 240 frames and keeps their smallest centre distance. The
        // second IsDestroyed check keeps a ball that went in this very step out of the
        // measurement.
        float closest = float.MaxValue;
        for (int i = 0; i < 240 && !b.IsDestroyed; i++)
        {
            link.Step();
            if (!b.IsDestroyed)
            {
                closest = MathF.Min(closest, Vector2.Distance(Flat(a.Position), Flat(b.Position)));
            }
        }

        Assert.True(b.IsDestroyed, "the linked balls never merged");
        // Two circles of equal radius overlap once their centres are closer than two radii.
        // Without this proof, a score of 1 would not show that the overlap adds nothing.
        Assert.True(closest < 2f * LinkTemplates.InnerRadius, $"the inner circles never overlapped (closest {closest})");
        link.StepSeconds(2f);

        Assert.Equal(1, link.Score);
        Assert.Equal(1, link.Played(Sounds.TapCollide));
        // The merge takes one ball and makes one; a spike may have smashed another meanwhile.
        Assert.Equal(3 - link.Played(Sounds.CrashHit), link.Balls().Count);
        Assert.Contains(link.Balls(), ball => ball.Name == TemplateNames.BallPlayer + "(Clone)");
        Assert.Equal(0, link.Game.Key(Keys.Connecting));
        Assert.Equal(0, link.Game.Key(Keys.Connected));
        Assert.False(LinkWorld.LineShows(a));
        Assert.Empty(link.Game.Failures);
    }

    [Fact]
    public void ANewBall_StartsNearZeroOne_AndDriftsDiagonallyAtSpeedTwo()
    {
        var link = LinkWorld.Open();
        link.StepSeconds(0.6f);
        (GameObject a, GameObject b) = link.TwoBalls();
        Assert.True(link.Link(a, b));
        link.Release();
        for (int i = 0; i < 240 && link.Scene.Find(TemplateNames.BallPlayer + "(Clone)") is null; i++)
        {
            link.Step();
        }

        GameObject fresh = link.Scene.Find(TemplateNames.BallPlayer + "(Clone)")!;
        Assert.NotNull(fresh);
        link.Step();
        Vector2 v = LinkWorld.Body(fresh).Velocity;
        Assert.Equal(2f, v.Length(), 2);
        // Equal sizes of X and Y mean a 45 degree heading; at speed 2 each is about 1.41, with
        // either sign.
        Assert.Equal(MathF.Abs(v.X), MathF.Abs(v.Y), 2);
        Assert.Equal(1.5f, MathF.Abs(fresh.Position.X), 1);
        // The bounds come to 0.3 and 3.5, the last 0.1 on each side being tolerance.
        Assert.InRange(fresh.Position.Y, 1f - 0.6f - 0.1f, 1f + 2.4f + 0.1f);
    }

    private static void LineRendererShowsTheDrag(LinkWorld link, GameObject ball)
    {
        var points = link.Line(ball).Points;
        Assert.Equal(2, points.Count);
        Assert.Equal(Flat(ball.Position), Flat(points[0]));
    }

    /// <summary>
    /// Drops Z, so a difference in depth between ball and line does not count.
    /// </summary>
    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
