/*
 * Checks that the 2D world drops the bodies of destroyed objects and of a reloaded scene, and that
 * a seeded run can be repeated exactly. The first test follows the native body count through a
 * destroy and a reload, with one object marked to survive. The second calls RunBouncingBalls three
 * times, each with a host of its own, and compares the returned fingerprints. The scene callback
 * passed to Load draws from the host's seeded random source, so the seed decides the starting
 * layout.
 */
using System.Numerics;
using NeonCorridor.Runtime.Frames;
using NeonCorridor.Runtime.Objects;
using NeonCorridor.Runtime.Physics2D;

namespace NeonCorridor.Runtime.Tests.Physics2D;

public sealed class WorldLifecycleTests
{
    [Fact]
    public void DestroyedObjects_AndReloadedScenes_LeaveNothingBehindInTheWorld()
    {
        var host = new GameHost();
        host.Physics2D.Gravity = new Vector2(0f, -10f);
        GameObject? ball = null;
        GameObject? doomed = null;
        host.Load(scene =>
        {
            scene.Add(Scene2D.Wall("Floor", Vector2.Zero, new Vector2(10f, 1f)));
            ball = scene.Add(Scene2D.Ball("Ball", new Vector2(0f, 2f)));
            doomed = scene.Add(Scene2D.Ball("Doomed", new Vector2(3f, 2f)));
        });
        GameObject keeper = host.Scene.Add(Scene2D.Ball("Keeper", new Vector2(-3f, 2f)));
        host.Scene.KeepAcrossReloads(keeper);
        host.Run(2);
        // Floor, Ball, Doomed and Keeper make four bodies; the wall counts as one too.
        Assert.Equal(4, host.Physics2D.NativeBodyCount);

        host.Scene.Destroy(doomed!);
        host.Run(1);
        Assert.Equal(3, host.Physics2D.NativeBodyCount);

        // The reload runs the Load callback again and overwrites ball, so the old object must be
        // held here for the NotSame check.
        GameObject oldBall = ball!;
        // Doomed is built again by the callback, so the count goes from three back to four: three
        // rebuilt objects plus the keeper.
        host.RequestReload();
        host.Run(1);
        host.Run(60);

        // The scene is built anew beside the keeper; a floor left over from the old scene would be met as
        // well as the new one.
        Assert.Equal(4, host.Physics2D.NativeBodyCount);
        Assert.Equal(4, host.Physics2D.Colliders.Count);
        Assert.NotSame(oldBall, ball);
        Assert.Single(ball!.Log().Contacts);
        // The floor is 1 high and centred on zero, so its top is at 0.5; a ball resting there has
        // its centre near 1.
        Assert.InRange(keeper.At().Y, 0.9f, 1.1f);
    }

    [Fact]
    public void SameSeedAndScene_GiveTheSameRun()
    {
        (string first, int contacts) = RunBouncingBalls(seed: 7);
        (string second, _) = RunBouncingBalls(seed: 7);
        (string other, _) = RunBouncingBalls(seed: 8);

        // Equal fingerprints would prove little if nothing had collided, so a minimum of contacts
        // is required.
        Assert.True(contacts > 20, $"the balls met the walls and each other ({contacts} contacts)");
        Assert.Equal(first, second);
        Assert.NotEqual(first, other);
    }

    private static (string Fingerprint, int Contacts) RunBouncingBalls(ulong seed)
    {
        var host = new GameHost(seed);
        host.Physics2D.Gravity = new Vector2(0f, -9.81f);
        var movers = new List<GameObject>();
        host.Load(scene =>
        {
            scene.Add(Scene2D.Wall("Floor", new Vector2(0f, -4f), new Vector2(10f, 1f)));
            scene.Add(Scene2D.Wall("Ceiling", new Vector2(0f, 4f), new Vector2(10f, 1f)));
            scene.Add(Scene2D.Wall("Left", new Vector2(-5f, 0f), new Vector2(1f, 9f)));
            scene.Add(Scene2D.Wall("Right", new Vector2(5f, 0f), new Vector2(1f, 9f)));
            for (int i = 0; i < 12; i++)
            {
                // The order of the draws is part of the scene: adding, removing or swapping one
                // shifts the values for the movers that follow.
                var at = new Vector2(host.Random.Range(-3.5f, 3.5f), host.Random.Range(-2.5f, 2.5f));
                var velocity = new Vector2(host.Random.Range(-4f, 4f), host.Random.Range(-4f, 4f));
                // Indices 0, 3, 6 and 9 become polygons, the other eight become balls.
                GameObject mover = i % 3 == 0
                    ? new GameObject($"Spike{i}", new Rigidbody2D { Velocity = velocity }, new PolygonCollider2D { Points = [new(-0.3f, -0.2f), new(0.3f, -0.2f), new(0f, 0.4f)], Bounciness = 0.6f }, new Recorder2D())
                    : Scene2D.Ball($"Ball{i}", at, radius: 0.3f, velocity: velocity);
                // The polygon movers get their starting place only here, as their constructor call
                // takes no position.
                mover.Transform.LocalPosition = new Vector3(at, 0f);
                mover.GetComponent<Collider2D>()!.Bounciness = 0.8f;
                movers.Add(scene.Add(mover));
            }
        });

        host.Run(300);

        var print = new System.Text.StringBuilder();
        foreach (GameObject m in movers)
        {
            Vector3 p = m.Transform.Position;
            Quaternion q = m.Transform.Rotation;
            // Raw float bits are written as hex, so a difference in the last bit shows, where
            // rounded decimals could hide it. The contact count also catches runs that end alike
            // but touched differently.
            print.Append(System.Globalization.CultureInfo.InvariantCulture, $"{BitConverter.SingleToInt32Bits(p.X):x8}{BitConverter.SingleToInt32Bits(p.Y):x8}{BitConverter.SingleToInt32Bits(q.Z):x8}:{m.Log().Contacts.Count};");
        }

        return (print.ToString(), movers.Sum(m => m.Log().Contacts.Count));
    }
}
