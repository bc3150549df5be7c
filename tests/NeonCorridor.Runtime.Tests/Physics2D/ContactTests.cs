/*
 * Plays short 2D physics scenes and checks which contacts and trigger entries are reported, to
 * whom and how often. Scene2D builds balls with a body and walls without one, each carrying a
 * Recorder2D, and Start puts them in a fresh host. The tests then change velocities, colliders or
 * positions between frames and read the recorders back through Log. Most counts are checked after
 * extra frames, because a touch that lasts must not be reported again.
 */
using System.Numerics;
using NeonCorridor.Runtime.Frames;
using NeonCorridor.Runtime.Objects;
using NeonCorridor.Runtime.Physics2D;

namespace NeonCorridor.Runtime.Tests.Physics2D;

public sealed class ContactTests
{
    [Fact]
    public void SolidContact_IsReportedOnBothObjects_OncePerTouch_AndAgainAfterSeparating()
    {
        GameObject ball = Scene2D.Ball("Ball", new Vector2(0f, 0f), velocity: new Vector2(3f, 0f));
        GameObject wall = Scene2D.Wall("Wall", new Vector2(2f, 0f), new Vector2(1f, 4f));
        GameHost host = Scene2D.Start(ball, wall);

        // RunUntil fails the test if no touch comes within its frame limit. The 60 frames after it
        // keep the ball against the wall, so a contact reported at every step would show up as
        // more than one.
        host.RunUntil(() => ball.Log().Contacts.Count > 0);
        host.Run(60);

        Assert.Single(ball.Log().Contacts);
        Assert.Single(wall.Log().Contacts);
        // The wall's near face is at 2 - 0.5 = 1.5, and the ball's radius is 0.5, so its centre
        // stops near 1.
        Assert.InRange(ball.At().X, 0.9f, 1.1f);
        Contact2D seenByBall = ball.Log().Contacts[0];
        Assert.Same(wall, seenByBall.Other);
        // The normal points from the other object toward the one that hears of it: the wall is on
        // the right, so the ball sees it pointing left.
        Assert.True(Vector2.Distance(new Vector2(-1f, 0f), seenByBall.Normal) < 1e-3f, $"normal {seenByBall.Normal}");
        Assert.Same(ball, wall.Log().Contacts[0].Other);

        // Half a second at 3 units a second takes the ball well clear of the wall. Parting reports
        // nothing by itself, but it ends the touch, so the next approach counts as a new one.
        ball.Body().Velocity = new Vector2(-3f, 0f);
        host.Run(30);
        Assert.Single(ball.Log().Contacts);

        ball.Body().Velocity = new Vector2(3f, 0f);
        host.Run(60);
        Assert.Equal(2, ball.Log().Contacts.Count);
        Assert.Equal(2, wall.Log().Contacts.Count);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TriggerEntry_IsReportedOncePerEntry_AndNeverPushes(bool moverIsTrigger)
    {
        var speed = new Vector2(3f, 0f);
        GameObject ball = Scene2D.Ball("Ball", new Vector2(0f, 0f), trigger: moverIsTrigger, velocity: speed);
        GameObject zone = Scene2D.Wall("Zone", new Vector2(2f, 0f), new Vector2(1f, 4f), trigger: true);
        GameHost host = Scene2D.Start(ball, zone);

        // Two seconds at speed 3 cover about 6 units, while the zone spans 1.5 to 2.5. The ball is
        // fully out on the far side before it is sent back, which makes the return a second entry.
        host.Run(120);
        Assert.True(ball.At().X > 3.5f, "the ball went through the zone");
        Assert.Equal(speed, ball.Body().Velocity);
        Assert.Same(zone.GetComponent<Collider2D>(), Assert.Single(ball.Log().Triggers));
        Assert.Same(ball.GetComponent<Collider2D>(), Assert.Single(zone.Log().Triggers));
        Assert.Empty(ball.Log().Contacts);

        ball.Body().Velocity = -speed;
        host.Run(120);
        Assert.Equal(2, ball.Log().Triggers.Count);
        Assert.Equal(2, zone.Log().Triggers.Count);
    }

    [Theory]
    [InlineData("collider")]
    [InlineData("object")]
    public void Collider_SwitchedOff_StopsColliding_AndTouchesAnewWhenOn(string how)
    {
        GameObject ball = Scene2D.Ball("Ball", new Vector2(0f, 1f));
        GameObject floor = Scene2D.Wall("Floor", new Vector2(0f, 0f), new Vector2(4f, 1f));
        GameHost host = Scene2D.Start(ball, floor);
        host.Physics2D.Gravity = new Vector2(0f, -10f);
        host.RunUntil(() => ball.Log().Contacts.Count > 0);
        host.Run(30);
        float restingY = ball.At().Y;

        void Switch(bool on)
        {
            if (how == "collider")
            {
                floor.GetComponent<BoxCollider2D>()!.Enabled = on;
            }
            else
            {
                floor.SetActive(on);
            }
        }

        // In one frame the ball hardly falls, so the second contact comes from the floor being
        // switched off and on, not from a new drop.
        Switch(false);
        host.Run(1);
        Switch(true);
        host.Run(2);
        Assert.Equal(2, ball.Log().Contacts.Count);

        Switch(false);
        // Half a second of free fall at 10 units per second squared is about 1.25 units, enough to
        // pass the 1 unit checked below.
        host.Run(30);
        Assert.True(ball.At().Y < restingY - 1f, $"the ball fell through the floor (y {ball.At().Y})");
        Assert.Equal(2, ball.Log().Contacts.Count);
    }

    [Fact]
    public void StaticCollider_MovedByCode_MeetsBodiesWhereItNowIs()
    {
        // A spike sliding in from a screen edge has no body; code moves its object each frame.
        GameObject ball = Scene2D.Ball("Ball", new Vector2(0f, 0f));
        GameObject spike = Scene2D.Wall("Spike", new Vector2(0f, 3f), new Vector2(0.5f, 0.5f));
        GameHost host = Scene2D.Start(ball, spike);
        host.Run(5);
        Assert.Empty(ball.Log().Contacts);

        // Stops at the first contact, or after 80 moves, 4 units in all. The touch is due when the
        // centres are 0.5 + 0.25 = 0.75 apart, after about 45 moves from a height of 3, which is
        // where the range below comes from.
        for (int i = 0; i < 80 && ball.Log().Contacts.Count == 0; i++)
        {
            spike.Transform.Translate(new Vector3(0f, -0.05f, 0f));
            host.Frame(Scene2D.Frame);
        }

        Contact2D contact = Assert.Single(ball.Log().Contacts);
        Assert.Same(spike, contact.Other);
        Assert.InRange(spike.At().Y, 0.6f, 0.8f);
        Assert.True(contact.Normal.Y < -0.99f, $"the spike came from above (normal {contact.Normal})");
    }

    [Fact]
    public void ChildTrigger_MovesWithItsBody_AndNeverMeetsItsOwnBody()
    {
        // The link game's end point: a trigger on a child of a ball, dragged by code onto another ball.
        GameObject mine = Scene2D.Ball("Mine", new Vector2(-2f, 1f));
        // It has no body of its own and starts at the centre of its parent's circle, so it
        // overlaps that collider from the first frame. The empty lists below show that this
        // overlap is not an entry.
        var endPoint = new GameObject("EndPoint", new CircleCollider2D { Radius = 0.1f, IsTrigger = true }, new Recorder2D());
        mine.AddChild(endPoint);
        GameObject other = Scene2D.Ball("Other", new Vector2(2f, 1f));
        GameHost host = Scene2D.Start(mine, other);

        host.Run(10);
        Assert.Empty(endPoint.Log().Triggers);
        Assert.Empty(mine.Log().Triggers);

        // Dragged across the other ball frame by frame, its shape is placed anew each step: still one entry.
        for (int i = 0; i < 12; i++)
        {
            // Goes from 1.8 to 2.35, always within the 0.5 + 0.1 reach of the other ball's centre
            // at 2, so the overlap never breaks between frames.
            endPoint.Transform.Position = new Vector3(1.8f + 0.05f * i, 1f, 0f);
            host.Frame(Scene2D.Frame);
        }

        Assert.Same(other, Assert.Single(endPoint.Log().Triggers).GameObject);
        Assert.Same(endPoint, Assert.Single(other.Log().Triggers).GameObject);
        Assert.Empty(mine.Log().Triggers);
        Assert.Equal(Vector2.Zero, other.Body().Velocity);
    }

    /// <summary>
    /// Only the pair that is both equal and negative passes through. Unequal negative groups (-1
    /// and -2), a negative with zero, and equal positive groups (2 and 2) all collide.
    /// </summary>
    [Theory]
    [InlineData(-1, -1, false)]
    [InlineData(-1, 0, true)]
    [InlineData(-1, -2, true)]
    [InlineData(2, 2, true)]
    public void CollidersSharingANegativeGroup_PassThroughEachOther(int groupA, int groupB, bool touch)
    {
        GameObject a = Scene2D.Ball("A", new Vector2(0f, 0f), velocity: new Vector2(3f, 0f));
        GameObject b = Scene2D.Ball("B", new Vector2(2f, 0f));
        a.GetComponent<CircleCollider2D>()!.CollisionGroup = groupA;
        b.GetComponent<CircleCollider2D>()!.CollisionGroup = groupB;
        GameHost host = Scene2D.Start(a, b);

        host.Run(60);

        Assert.Equal(touch ? 1 : 0, a.Log().Contacts.Count);
        // The second ball starts at rest, so only a push can move it. Even with no bounce, two
        // equal balls share the speed of 3 as 1.5 each, above the limit of 1.
        Assert.Equal(touch, b.Body().Velocity.X > 1f);
    }
}
