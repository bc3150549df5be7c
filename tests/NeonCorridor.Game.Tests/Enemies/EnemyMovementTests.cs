/*
 * Measures when a jumping enemy leaves the ground and what happens when a spike reaches it. Jumps
 * are read from the enemy's running Jumps count and timed by the host's clock, one frame at a
 * time. Tests about blocks first cancel the enemy's own repeating hop, because both kinds of jump
 * raise the same count. The hop itself is tested over several seeds, as its interval is chosen at
 * random.
 */
using NeonCorridor.Game.Enemies;
using NeonCorridor.Game.Shared;
using NeonCorridor.Game.Tests.Level;
using NeonCorridor.Runtime.Frames;
using NeonCorridor.Runtime.Objects;
using NeonCorridor.Runtime.Physics3D;
using NeonCorridor.Game.Tests.Support;

namespace NeonCorridor.Game.Tests.Enemies;

public sealed class EnemyMovementTests
{
    /// <summary>
    /// Heights 1 and 1.19 give one jump at once, 1.2 and 3 give three, and 2 gives two at
    /// half-second steps. The pair 1.19 and 1.2 pins the edge between one jump and three.
    /// </summary>
    [Theory]
    [InlineData(1f, Tags.Cubes, new[] { 0.0 })]
    [InlineData(1.19f, Tags.Cubes2, new[] { 0.0 })]
    [InlineData(2f, Tags.Cubes, new[] { 0.5, 1.0 })]
    [InlineData(1.2f, Tags.Cubes, new[] { 0.2, 0.4, 0.65 })]
    [InlineData(3f, Tags.Cubes2, new[] { 0.2, 0.4, 0.65 })]
    public void Enemy_JumpsOverABlock_OnceTwiceOrThrice_ByTheBlocksHeight(float height, string tag, double[] jumpsAt)
    {
        GameHost host = LevelScenes.Host();
        var enemy = new EnemyMovement();
        host.Add("Jumper", enemy, new Rigidbody(), new BoxCollider());
        host.Run(1);
        enemy.CancelRepeat("Jump");
        GameObject block = host.Add("Block", new BoxCollider());
        block.Tag = tag;
        block.Transform.LocalScale = new System.Numerics.Vector3(1f, height, 1f);

        double from = host.Time.Clock;
        var seen = new List<double>();
        int jumps = enemy.Jumps;
        LevelScenes.Enter(enemy.GameObject, block);
        // The count is read before the first frame runs, so a jump made during the contact itself
        // is timed at 0. Watching for 1.5 s goes past the last expected jump, at 1.0, and would
        // catch an extra one.
        for (; host.Time.Clock < from + 1.5; host.Run(1))
        {
            // Adds one entry per jump, even if the count rises by two within a single frame.
            for (; jumps < enemy.Jumps; jumps++)
            {
                seen.Add(host.Time.Clock - from);
            }
        }

        Assert.Equal(jumpsAt.Length, seen.Count);
        Assert.True(enemy.GameObject.GetComponent<Rigidbody>()!.Velocity.Y > 0f);
        for (int i = 0; i < jumpsAt.Length; i++)
        {
            // A delayed jump shows only once its frame is over, so it may read up to one frame
            // late, never early; the tiny margin absorbs rounding.
            Assert.InRange(seen[i], jumpsAt[i] - 1e-6, jumpsAt[i] + GameWorld.Frame + 1e-6);
        }
    }

    [Fact]
    public void Enemy_DoesNotHop_AtAScoreTilesVolume()
    {
        GameHost host = LevelScenes.Host();
        var enemy = new EnemyMovement();
        host.Add("Jumper", enemy, new Rigidbody(), new BoxCollider());
        host.Run(1);
        enemy.CancelRepeat("Jump");
        // The tag is one that makes the enemy jump at a solid block; here the collider is a
        // trigger, and that alone must prevent it.
        GameObject tile = host.Add("Cube", new BoxCollider { IsTrigger = true });
        tile.Tag = Tags.Cubes;
        int jumps = enemy.Jumps;

        LevelScenes.Enter(enemy.GameObject, tile);
        host.RunFor(1.5);

        Assert.Equal(jumps, enemy.Jumps);
    }

    [Fact]
    public void Enemy_HopsOnItsOwn_EverySecondOrTwo()
    {
        var intervals = new HashSet<int>();
        for (ulong seed = 1; seed <= 12; seed++)
        {
            GameHost host = LevelScenes.Host(seed);
            var enemy = new EnemyMovement();
            host.Add("Jumper", enemy, new Rigidbody());
            var times = new List<double>();
            for (int jumps = 0; host.Time.Clock < 9; host.Run(1))
            {
                if (enemy.Jumps > jumps)
                {
                    jumps = enemy.Jumps;
                    times.Add(host.Time.Clock);
                }
            }

            // Rounding to whole seconds removes the frame's lateness, so hops at about 2, 4, 6 and
            // 8 s reduce to the single gap 2. More than one distinct gap means the interval
            // changed during a run.
            var gaps = times.Zip(times.Skip(1), (a, b) => (int)Math.Round(b - a)).Distinct().ToList();
            int gap = Assert.Single(gaps);
            Assert.InRange(gap, 1, 2);
            Assert.InRange(Math.Round(times[0]), 1, 2);
            intervals.Add(gap);
        }

        // Across the twelve seeds both intervals must occur; a hop fixed at one second would pass
        // each seed's checks and fail here.
        Assert.Equal([1, 2], intervals.Order());
    }

    /// <summary>
    /// A shot kills the enemy and vanishes whether it arrives as a solid contact or a trigger. The
    /// beam kills it too but must survive.
    /// </summary>
    [Theory]
    [InlineData("Shot(Clone)", false, true)]
    [InlineData("Shot(Clone)", true, true)]
    [InlineData(Names.Beam, true, false)]
    public void Spike_BlowsTheEnemyUp_AndGoesWithIt_UnlessItIsTheBeam(string spikeName, bool throughTrigger, bool spikeGone)
    {
        GameHost host = LevelScenes.Host();
        host.Templates.Define(TemplateNames.ExplodeFx, () => new GameObject(TemplateNames.ExplodeFx));
        GameObject enemy = host.Add("Jumper", new EnemyMovement(), new Rigidbody(), new BoxCollider());
        enemy.Transform.Position = new System.Numerics.Vector3(3f, 0.5f, 2f);
        GameObject spike = host.Add(spikeName, new BoxCollider());
        spike.Tag = Tags.Spike;
        host.Run(1);

        if (throughTrigger)
        {
            LevelScenes.Enter(enemy, spike);
        }
        else
        {
            LevelScenes.Touch(enemy, spike);
        }

        host.Run(1);

        Assert.True(enemy.IsDestroyed);
        Assert.Equal(spikeGone, spike.IsDestroyed);
        GameObject blast = Assert.Single(host.Scene.Named(TemplateNames.ExplodeFx + "(Clone)"));
        Assert.Equal(new System.Numerics.Vector3(3f, 0.5f, 2f), blast.Transform.Position);
    }
}
