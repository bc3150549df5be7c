using System.Numerics;
using NeonCorridor.Content.Autoplay;
using NeonCorridor.Content.SceneLayout;
using NeonCorridor.Game.Enemies;
using NeonCorridor.Game.Level;
using NeonCorridor.Game.Player;
using NeonCorridor.Game.Shared;
using NeonCorridor.Game.Tests.Support;
using NeonCorridor.Runtime.Maths;
using NeonCorridor.Runtime.Objects;
using NeonCorridor.Runtime.Rendering;

namespace NeonCorridor.Game.Tests.Level;

/// <summary>The corridor over whole runs of the real scene: faults that only show after a while.</summary>
public sealed class CorridorLongRunTests
{
    private static readonly string[] SmallPieces = PiecesInTheGameSceneTests.SmallPieces;

    /// <summary>
    /// Rows shut the small-piece gate for a few seconds and reopen it from their own timer; a row taken
    /// away as it passed the player shut it for good after the first row.
    /// </summary>
    [Theory]
    [InlineData(0, 3)]
    [InlineData(100, 5)]
    public void EndlessRuns_KeepSendingSmallPieces_RowAfterRow_ForTwoMinutes(int level, int fewestPerHalfMinute)
    {
        GameWorld world = GameWorld.Launch(seed: 2);
        var watch = new RunWatch(world.Host);
        world.Manager.StartGame(level);
        for (int frame = 0; frame < 120 * 60; frame++)
        {
            world.Step();
            watch.Look();
        }

        IReadOnlyList<Dictionary<string, int>> spans = watch.PiecesPer(30, 120);
        Assert.All(spans, span => Assert.InRange(SmallPieces.Sum(kind => span.GetValueOrDefault(kind)), fewestPerHalfMinute, 200));
        int rows = watch.Pieces.Count(p => p.Kind is TemplateNames.Row1 or TemplateNames.Row2);
        Assert.True(rows >= 3, $"only {rows} rows in two minutes");
        Assert.Contains(watch.Pieces, p => p.Kind is TemplateNames.Row1 or TemplateNames.Row2 && p.At > 60);
    }

    /// <summary>
    /// Seeds whose draws once laid a corridor with no way through, each a different trap: a row ending
    /// over a gap, so a rider with no jump left fell in (10); a hopper just behind a springing robot, to be
    /// jumped while the robot must be let by (13); a floor spike on a laser's button (16); a row ending
    /// over a floor spike (18); in the busier extreme run, a pyramid right in front of a springing robot
    /// with a high ring just behind (100, 4). Played by the bot through the physics for two minutes, every
    /// one now gets through.
    /// </summary>
    [Theory]
    [InlineData(0, 10UL)]
    [InlineData(0, 13UL)]
    [InlineData(0, 16UL)]
    [InlineData(0, 18UL)]
    [InlineData(100, 4UL)]
    public void EndlessRuns_LeaveAWayThrough_WhereTheDrawsOnceSetATrap(int level, ulong seed)
    {
        BotRunResult run = BotRun.Play(level, seed, seconds: 120);

        Assert.True(run.Survived, $"the run ended at {run.Seconds:0.0} s: {run.Watch.LastSeen}");
        Assert.InRange(run.Watch.ShortestWarning, 1.0, double.PositiveInfinity);
    }

    private static float NearEdge(GameObject block, Runtime.Physics3D.BoxCollider slab) =>
        block.Transform.Position.X + ((slab.Center.X - (slab.Size.X / 2f)) * block.Transform.LossyScale.X);

    /// <summary>
    /// Rows and lasers as the endless run lays them over two minutes: a row lies over one floor block, no
    /// gap under it, and the block goes on past its last stone, with no spike there, for a rider with no
    /// jump left to come down on; a row over a raised block hangs the raised step higher, so a player on
    /// the block has room under it to hop what comes; a row with spikes under it is never laid over a
    /// raised block, where its spikes would lie buried or leave no room to hop them; a laser stands on one
    /// floor block from a run-up before its button to the laser itself, never with its button over a gap,
    /// just past one, sunk in a raised block or behind a floor spike. The pieces keep coming after the
    /// player is gone, so the corridor is watched the whole time: two minutes, and on until each kind of
    /// row and a laser has come (rows over raised blocks are rare).
    /// </summary>
    [Theory]
    [InlineData(0, 4UL)]
    [InlineData(0, 7UL)]
    [InlineData(100, 3UL)]
    public void EndlessRuns_LayRowsAndLasersWhereThereIsAWayThrough(int level, ulong seed)
    {
        GameWorld world = GameWorld.Launch(seed: seed);
        world.Manager.StartGame(level);
        // By instance: a destroyed piece's objects come back as a new piece.
        var seen = new HashSet<long>();
        int overRaised = 0;
        int spiked = 0;
        int lasers = 0;
        for (int frame = 0; frame < 120 * 60 || (frame < 240 * 60 && (lasers == 0 || spiked == 0 || overRaised == 0)); frame++)
        {
            world.Step();
            foreach (GameObject laser in world.Scene.Roots.Where(r => r.Name == TemplateNames.Lazer + "(Clone)" && seen.Add(r.InstanceId)).ToList())
            {
                lasers++;
                (float from, float to) = (laser.Position.X - CorridorRoom.LaserRunUp, Span(laser).Max);
                Assert.True(world.Scene.Roots.Any(r => r.Tag == Tags.Floor && r.GetComponent<Runtime.Physics3D.BoxCollider>() is { } slab && SlabCovers(slab, from, to)),
                    $"a laser came at {frame / 60f:0.0} s with no one floor block under its button and its run-up");
                Assert.False(FloorSpikeBetween(world, from, laser.Position.X + 1f), $"a laser came at {frame / 60f:0.0} s with a floor spike on its button's run-up");
            }

            foreach (GameObject robot in world.Scene.Roots.Where(r => r.Name == TemplateNames.Roboto + "(Clone)" && seen.Add(r.InstanceId)).ToList())
            {
                float x = robot.Position.X;
                Assert.False(world.Scene.Roots.Any(r => r.Tag == Tags.Floor && r.GetComponent<Runtime.Physics3D.BoxCollider>() is { } slab
                        && NearEdge(r, slab) is float near && near < x - 0.5f && near > x - Spectrum.RobotRoomAfterGap + 0.5f),
                    $"a robot came down just past a gap at {frame / 60f:0.0} s, where a player still over the gap meets it");
            }

            foreach (GameObject row in world.Scene.Roots.Where(r => r.Name is Names.Row1Clone or Names.Row2Clone).ToList())
            {
                if (!seen.Add(row.InstanceId))
                {
                    continue;
                }

                (float from, float to) = Span(row);
                // A rider who spent both jumps getting up comes down past the last stone: floor, and no spike, there.
                float landing = to + CorridorRoom.RowEnd.After;
                Assert.True(world.Scene.Roots.Any(r => r.Tag == Tags.Floor && r.GetComponent<Runtime.Physics3D.BoxCollider>() is { } slab && SlabCovers(slab, from, landing)),
                    $"a row came at {frame / 60f:0.0} s over a gap or a step between floor blocks, or ending just before one");
                Assert.False(FloorSpikeBetween(world, from, landing), $"a row came at {frame / 60f:0.0} s over a floor spike");
                bool raisedUnder = world.Scene.Roots.Any(r => r.Name is Names.RaisedBlockClone or Names.RaisedHazardBlockClone && Overlaps(Span(r), (from, to)));
                if (row.Name == Names.Row2Clone)
                {
                    spiked++;
                    Assert.False(raisedUnder, $"a spiked row was laid over a raised block at {frame / 60f:0.0} s");
                }
                else if (raisedUnder)
                {
                    overRaised++;
                    Assert.Equal(Spectrum.RowHeight + Tuning.RaisedStep, row.Position.Y, 3);
                }
                else
                {
                    Assert.Equal(Spectrum.RowHeight, row.Position.Y, 3);
                }
            }
        }

        Assert.True(lasers > 0, "no laser came in four minutes");
        Assert.True(spiked > 0, "no spiked row came in four minutes");
        Assert.True(overRaised > 0, $"no row came over a raised block in four minutes ({seen.Count} rows)");
    }

    private static bool FloorSpikeBetween(GameWorld world, float from, float to) =>
        world.Scene.Roots.Any(r => r.Tag == Tags.Floor && r.Transform.Children.Any(c => c.GameObject.Tag == Tags.Cubes2 && c.Position.X >= from && c.Position.X <= to));

    private static (float Min, float Max) Span(GameObject piece)
    {
        var boxes = new List<Runtime.Physics3D.BoxCollider>();
        piece.GetComponentsInChildren(boxes);
        var solid = boxes.Where(b => !b.IsTrigger).Select(CorridorEyes.Bounds).ToList();
        return (solid.Min(b => b.Min.X), solid.Max(b => b.Max.X));
    }

    private static bool SlabCovers(Runtime.Physics3D.BoxCollider slab, float from, float to)
    {
        (Vector3 min, Vector3 max) = CorridorEyes.Bounds(slab);
        return min.X <= from && max.X >= to;
    }

    private static bool Overlaps((float Min, float Max) a, (float Min, float Max) b) => a.Min <= b.Max && a.Max >= b.Min;

    /// <summary>
    /// A raised block with its ramp slides under a player standing still: up the ramp and along the top,
    /// the player keeps to its spot.
    /// </summary>
    [Fact]
    public void Player_HoldsItsHomeX_UpARampAndAlongARaisedBlock()
    {
        GameWorld world = GameWorld.Launch(seed: 1);
        world.Manager.StartGame(1);
        world.StepSeconds(0.5f);
        world.Scene.Instantiate(TemplateNames.MusicCubeTop, new Vector3(22f, -1.25f, 2f), Quaternion.Identity);
        GameObject player = world.Find(Names.Player);
        float worst = 0f;
        float highest = float.NegativeInfinity;
        for (int frame = 0; frame < 8 * 60 && world.Key(Keys.GameOver) == 0; frame++)
        {
            world.Step();
            worst = Math.Max(worst, MathF.Abs(player.Position.X - PlayerMovement.HomeX));
            highest = Math.Max(highest, player.Position.Y);
        }

        Assert.True(highest > 0.4f, "the player never got onto the raised block");
        Assert.InRange(worst, 0f, RunWatch.HomeTolerance);
    }

    /// <summary>Each kind of robot acts in the real scene: the spring clears a player who stays down, the drop lands just ahead of the player's spot, the charge outruns the corridor.</summary>
    [Theory]
    [InlineData("up")]
    [InlineData("down")]
    [InlineData("left")]
    public void EveryRobotKind_SpringsItsAmbush_WithinReachOfThePlayer(string kind)
    {
        (GameWorld world, GameObject robot) = RobotInFrontOfThePlayer(kind);
        float highestNearPlayer = float.NegativeInfinity;
        float fastest = 0f;
        float? landedAt = null;
        for (int frame = 0; frame < 3 * 60 && !robot.IsDestroyed && robot.Position.X > -3f; frame++)
        {
            world.Step();
            if (robot.IsDestroying && kind == "down")
            {
                landedAt = robot.Position.X;
            }

            if (MathF.Abs(robot.Position.X - PlayerMovement.HomeX) < 0.5f)
            {
                highestNearPlayer = Math.Max(highestNearPlayer, robot.Position.Y);
            }

            fastest = Math.Max(fastest, -robot.GetComponent<Runtime.Physics3D.Rigidbody>()!.Velocity.X);
        }

        switch (kind)
        {
            case "up":
                Assert.InRange(highestNearPlayer, 0.8f, 4f);
                Assert.Equal(0, world.Key(Keys.GameOver));
                break;
            case "down":
                Assert.NotNull(landedAt);
                Assert.InRange(landedAt.Value, -0.3f, 1.5f);
                Assert.Equal(0, world.Key(Keys.GameOver));
                break;
            default:
                Assert.True(fastest > 8f, $"the charge reached only {fastest} units/s");
                Assert.Equal(1, world.Key(Keys.GameOver));
                break;
        }
    }

    /// <summary>
    /// A robot's ambush plays the same on a 60 Hz and a 144 Hz screen: the spring rises as high, the drop
    /// lands in the same place, the charge comes as fast. Pushed once a frame, the faster screen pushed
    /// 2.4 times as hard.
    /// </summary>
    [Theory]
    [InlineData("up")]
    [InlineData("down")]
    [InlineData("left")]
    public void EveryRobotKind_ActsTheSame_AtAnyFrameRate(string kind)
    {
        (float High, float Fast, float Where) at60 = Ambush(kind, 60);
        (float High, float Fast, float Where) at144 = Ambush(kind, 144);

        Assert.Equal(at60.High, at144.High, 0.25f);
        Assert.Equal(at60.Fast, at144.Fast, 0.1f * Math.Max(1f, at60.Fast));
        Assert.Equal(at60.Where, at144.Where, 0.4f);
    }

    /// <summary>Level 1 just started, and a robot of <paramref name="kind"/> ("up", "down" or "left") laid 7 units ahead.</summary>
    private static (GameWorld World, GameObject Robot) RobotInFrontOfThePlayer(string kind)
    {
        GameWorld world = GameWorld.Launch(seed: 1);
        world.Manager.StartGame(1);
        world.StepSeconds(0.5f);
        GameObject robot = world.Scene.Instantiate(TemplateNames.Roboto, new Vector3(7f, 0f, 2f), MathX.Euler(0, 0, 180))!;
        BoostAI ai = robot.GetComponent<BoostAI>()!;
        ai.SetUp = true;
        ai.up = kind == "up";
        ai.down = kind == "down";
        ai.left = kind == "left";
        return (world, robot);
    }

    /// <summary>One robot of a kind set off in front of the player, watched for 1.5 s of game time at a frame rate: its highest point, its fastest charge, and where it was last seen.</summary>
    private static (float High, float Fast, float Where) Ambush(string kind, int framesPerSecond)
    {
        (GameWorld world, GameObject robot) = RobotInFrontOfThePlayer(kind);
        float high = float.NegativeInfinity;
        float fast = 0f;
        Vector3 where = robot.Position;
        double until = world.Host.Time.Clock + 1.5;
        while (world.Host.Time.Clock < until && !robot.IsDestroying && !robot.IsDestroyed)
        {
            world.Host.Frame(1f / framesPerSecond, world.Input);
            world.Input.ClearEdges();
            where = robot.Position;
            high = Math.Max(high, where.Y);
            fast = Math.Max(fast, -robot.GetComponent<Runtime.Physics3D.Rigidbody>()!.Velocity.X);
        }

        return (high, fast, where.X);
    }

    /// <summary>
    /// A switch of gravity sends the player up to the ceiling, where it runs upside down, jumps away from
    /// the ceiling and comes back to it, until a second switch brings it down to the floor again.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void GravitySwitch_RunsAlongTheCeiling_UntilSwitchedBack(int level)
    {
        GameWorld world = GameWorld.Launch(seed: 1);
        world.Manager.StartGame(level);
        world.StepSeconds(0.5f);
        GameObject player = world.Find(Names.Player);
        Camera camera = world.Find(Names.MainCamera).GetComponent<Camera>()!;
        float cameraHome = camera.Transform.Position.Y;

        world.PressButton(KitButtons.GravitySwitch);
        AssertArrowShowsInTheOpen(world, camera, Names.GravityUp);
        world.StepSeconds(2f);
        float upsideDown = player.Position.Y;
        // The whole runner shows below the top bar, where the power bar is drawn.
        Assert.InRange(camera.WorldToViewport(player.Position + new Vector3(0f, 0.5f, 0f)).Y, 0.5f, 0.82f);
        world.TapToJump();
        world.StepSeconds(0.15f);
        float awayFromCeiling = player.Position.Y;
        world.StepSeconds(1.5f);

        Assert.Equal(0, world.Key(Keys.GameOver));
        Assert.InRange(upsideDown, 3.5f, 4.3f);
        Assert.True(awayFromCeiling < upsideDown - 0.2f, "a jump upside down did not push the player away from the ceiling");
        Assert.Equal(upsideDown, player.Position.Y, 1);

        world.PressButton(KitButtons.GravitySwitch);
        AssertArrowShowsInTheOpen(world, camera, Names.GravityDown);
        world.StepSeconds(2f);

        Assert.Equal(0, world.Key(Keys.GameOver));
        Assert.InRange(player.Position.Y, -0.3f, 0.6f);
        Assert.Equal(cameraHome, camera.Transform.Position.Y, 2);
        Assert.Empty(world.Failures);
    }

    /// <summary>The switch's arrow stands whole in the air between floor and ceiling, on screen: inside the floor block it was never seen.</summary>
    private static void AssertArrowShowsInTheOpen(GameWorld world, Camera camera, string name)
    {
        GameObject arrow = world.TryFind(name) ?? throw new Xunit.Sdk.XunitException($"{name} did not show");
        SpriteRenderer sprite = arrow.GetComponent<SpriteRenderer>()!;
        float halfHeight = sprite.Size.Y / 2f;
        Assert.InRange(arrow.Position.Y - halfHeight, Tuning.FloorTop, Tuning.CeilingUnderside);
        Assert.InRange(arrow.Position.Y + halfHeight, Tuning.FloorTop, Tuning.CeilingUnderside);
        Vector3 onScreen = camera.WorldToViewport(arrow.Position);
        Assert.InRange(onScreen.X, 0f, 1f);
        Assert.InRange(onScreen.Y, 0f, 1f);
    }
}
