/*
 * Checks how a robot picks its move, when it springs, and what it leaves behind on contact. Each
 * test builds a RobotScene, either with a fixed move or with the choice left to the robot and the
 * seed, then runs frames so the robot can set itself up and measure. Contacts are delivered by
 * hand through LevelScenes.Touch, so those results don't depend on the physics bringing two bodies
 * together. The player stands away from the robot's depth and its movement is disabled, which
 * keeps the measured distance under the test's control.
 */
using System.Numerics;
using NeonCorridor.Game.Enemies;
using NeonCorridor.Game.Player;
using NeonCorridor.Game.Shared;
using NeonCorridor.Game.Tests.Level;
using NeonCorridor.Runtime.Frames;
using NeonCorridor.Runtime.Maths;
using NeonCorridor.Runtime.Objects;
using NeonCorridor.Runtime.Physics3D;

namespace NeonCorridor.Game.Tests.Enemies;

public sealed class BoostAITests
{
    /// <summary>
    /// Equals the player's y in RobotScene, and is what the expected distance is computed from: a
    /// robot at x 2.9 is 1.9 away.
    /// </summary>
    private const float PlayerHeight = 1f;

    public enum Mode
    {
        Up,
        Down,
        Left,
    }

    /// <summary>
    /// The robot's x is measured against the player's height: at height 1 a robot within 2 of x 1 is
    /// "near". Once near, it is pushed every frame along its move: up, down, or along −x.
    /// </summary>
    [Theory]
    [InlineData(Mode.Up, 2.9f, true)]
    [InlineData(Mode.Up, 3.0f, false)]
    [InlineData(Mode.Up, -0.9f, true)]
    [InlineData(Mode.Down, 2.9f, true)]
    [InlineData(Mode.Down, 3.0f, false)]
    [InlineData(Mode.Left, 4.7f, true)]
    [InlineData(Mode.Left, 4.8f, false)]
    public void Robot_SpringsOnlyWithinItsAmbushDistance_OfThePlayersHeight(Mode mode, float robotX, bool springs)
    {
        var scene = new RobotScene(mode, robotX);

        scene.Host.Run(4);

        // The bound is strict for up and down: x 2.9 gives 1.9 and springs, x 3.0 gives 2 and
        // doesn't. A left robot reacts from further off, springing at 3.7 but not at 3.8.
        Assert.Equal(springs, scene.Robot.triggered);
        Assert.Equal(MathF.Abs(scene.Robot.Transform.Position.X - PlayerHeight), scene.Robot.Distance, 4);
        Vector3 v = scene.Robot.GameObject.GetComponent<Rigidbody>()!.Velocity;
        bool pushed = mode switch
        {
            Mode.Up => v.Y > 0f,
            Mode.Down => v.Y < 0f,
            _ => v.X < 0f,
        };
        Assert.Equal(springs, pushed);
    }

    [Fact]
    public void Ambush_OnceStarted_NeverStandsDown_AndWithoutAPlayerTheRobotStopsMeasuring()
    {
        var scene = new RobotScene(Mode.Up, 2.5f);
        scene.Host.Run(2);
        Assert.True(scene.Robot.triggered);

        // At height 40 the robot near x 2.5 measures about 37.5, far beyond the ambush distance,
        // so a trigger recomputed each frame would drop back to false.
        scene.Player.Transform.Position = new Vector3(-1.1f, 40f, 2f);
        scene.Host.Run(2);
        Assert.True(scene.Robot.triggered);
        float lastDistance = scene.Robot.Distance;

        scene.Host.Scene.Destroy(scene.Player);
        scene.Host.Run(1);
        // The shift of 3 would change the distance if the robot still measured; an unchanged value
        // shows it stopped once the player was gone.
        scene.Robot.Transform.Position += new Vector3(-3f, 0f, 0f);
        scene.Host.Run(2);

        Assert.Equal(lastDistance, scene.Robot.Distance);
        Assert.DoesNotContain(scene.Host.Failures(), line => line.Contains(nameof(BoostAI), StringComparison.Ordinal));
    }

    [Fact]
    public void SpawnedRobot_IsOneOfThreeKinds_EachTurnedAndPlacedForItsMove()
    {
        var kinds = new HashSet<Mode>();
        // Fixed seeds keep the run repeatable, and thirty of them give each of the three kinds a
        // chance to turn up, which the final count requires.
        for (ulong seed = 1; seed <= 30; seed++)
        {
            // At x 20 the robot is 19 from the player's height, well outside its ambush, so no
            // push disturbs the position checked below.
            var scene = new RobotScene(mode: null, robotX: 20f, seed);
            scene.Host.Run(1);
            BoostAI robot = scene.Robot;
            Rigidbody body = robot.GameObject.GetComponent<Rigidbody>()!;

            // Exactly one flag may be set; with two, the kind read on the next line would hide the
            // second.
            Assert.Equal(1, (robot.up ? 1 : 0) + (robot.down ? 1 : 0) + (robot.left ? 1 : 0));
            Mode kind = robot.up ? Mode.Up : robot.down ? Mode.Down : Mode.Left;
            kinds.Add(kind);
            float turn = kind switch { Mode.Up => -90f, Mode.Down => 90f, _ => 0f };
            // A quaternion and its negative are the same rotation, so the absolute dot product is
            // compared: close to 1 means the same turn, whichever sign came out.
            Assert.True(MathF.Abs(Quaternion.Dot(MathX.Euler(0, 0, turn), robot.Transform.Rotation)) > 0.9999f);
            Assert.Equal(kind == Mode.Down ? 3f : 0f, robot.Transform.Position.Y);
            // The scene adds the body with gravity off, so finding it on for up and left robots
            // shows that the robot switched it on.
            Assert.Equal(kind != Mode.Down, body.UseGravity);
        }

        Assert.Equal(3, kinds.Count);
    }

    [Fact]
    public void FallingRobot_LandingOnFloor_LeavesUpsideDownCrashWithALiveObstacle_AndABombAtFloorLevel()
    {
        var scene = new RobotScene(Mode.Down, robotX: 2f);
        scene.Host.Run(1);
        GameObject floor = scene.Host.Add("MusicCube(Clone)", new BoxCollider());
        floor.Tag = Tags.Floor;

        LevelScenes.Touch(scene.Robot.GameObject, floor);

        GameObject crash = Assert.Single(scene.Host.Scene.Named(TemplateNames.CrashParticles + "(Clone)"));
        // Crash and bomb share the robot's x and z but not its height: the crash appears at y 3
        // and the bomb at y -2.
        Assert.Equal(new Vector3(2f, 3f, 2f), crash.Transform.Position);
        Assert.True(MathF.Abs(Quaternion.Dot(MathX.Euler(0, 0, 180), crash.Transform.Rotation)) > 0.9999f);
        Assert.True(crash.FindChild(Names.Obstacle)!.ActiveSelf);
        GameObject bomb = Assert.Single(scene.Host.Scene.Named(TemplateNames.EqulizerBomb + "(Clone)"));
        Assert.Equal(new Vector3(2f, -2f, 2f), bomb.Transform.Position);
        scene.Host.Run(1);
        Assert.True(scene.Robot.GameObject.IsDestroyed);
    }

    /// <summary>
    /// A player with two lives loses one, along with the heart, in an explosion. With one life the
    /// robot still goes, but life and heart stay as they were and no effect appears. An eye clone
    /// leaves a crash and keeps its lives, and a top cube tagged as floor does nothing to a robot
    /// moving up.
    /// </summary>
    [Theory]
    [InlineData(Names.Player, 2, true, 0, 1, false, 1)]
    [InlineData(Names.Player, 1, true, 0, 0, true, 1)]
    [InlineData(Names.EyeCloneClone, 2, true, 1, 0, true, 2)]
    [InlineData("MusicCubeTop(Clone)", 2, false, 0, 0, true, 2)]
    public void RobotContact_ByWhatItMeets(
        string otherName, int life, bool robotGone, int crashes, int explosions, bool heartShown, int lifeAfter)
    {
        var scene = new RobotScene(Mode.Up, robotX: 2f);
        scene.Host.Run(1);
        // Whatever the robot meets carries a PlayerMovement, even the cube, so life can be set and
        // read back the same way in each row. It is disabled so that it moves nothing.
        GameObject other = otherName == Names.Player ? scene.Player : scene.Host.Add(otherName, new BoxCollider(), new PlayerMovement { Enabled = false });
        other.Tag = otherName == "MusicCubeTop(Clone)" ? Tags.Floor : Tags.Player;
        other.GetComponent<PlayerMovement>()!.Life = life;

        LevelScenes.Touch(scene.Robot.GameObject, other);
        // Destruction is checked after a further frame, which lets a removal requested during the
        // contact take effect.
        scene.Host.Run(1);

        Assert.Equal(robotGone, scene.Robot.GameObject.IsDestroyed);
        Assert.Equal(crashes, scene.Host.Scene.Named(TemplateNames.CrashParticles + "(Clone)").Count);
        Assert.Equal(explosions, scene.Host.Scene.Named(TemplateNames.ExplodeFx + "(Clone)").Count);
        Assert.Equal(heartShown, scene.Heart.ActiveSelf);
        Assert.Equal(lifeAfter, other.GetComponent<PlayerMovement>()!.Life);
        Assert.False(other.IsDestroyed);
    }

    /// <summary>A robot on the corridor, the player at height 1 at its home x, a life icon and the effect templates.</summary>
    private sealed class RobotScene
    {
        public RobotScene(Mode? mode, float robotX, ulong seed = 7)
        {
            Host = LevelScenes.Host(seed);
            // The obstacle starts inactive, so a test that finds it active knows the robot's
            // landing turned it on.
            Host.Templates.Define(TemplateNames.CrashParticles, () =>
            {
                var crash = new GameObject(TemplateNames.CrashParticles);
                crash.AddChild(new GameObject(Names.Obstacle)).SetActive(false);
                return crash;
            });
            Host.Templates.Define(TemplateNames.EqulizerBomb, () => new GameObject(TemplateNames.EqulizerBomb));
            Host.Templates.Define(TemplateNames.ExplodeFx, () => new GameObject(TemplateNames.ExplodeFx));

            Heart = Host.Add(Names.Heart2);
            // The player's own motion is not what these examples are about; it stays still.
            Player = Host.Add(Names.Player, new BoxCollider(), new PlayerMovement { Enabled = false });
            Player.Tag = Tags.Player;
            // Off the corridor's depth, so the robots measure it without bumping into it.
            Player.Transform.Position = new Vector3(-1.1f, PlayerHeight, 20f);

            // With a null mode, SetUp and all three flags are false and the robot chooses for
            // itself. Otherwise SetUp is true and one flag fixes the move. They are set before the
            // robot joins the scene, so its first frame already sees them.
            Robot = new BoostAI
            {
                SetUp = mode is not null,
                up = mode == Mode.Up,
                down = mode == Mode.Down,
                left = mode == Mode.Left,
            };
            GameObject obj = Host.Add(Names.RobotClone, Robot, new Rigidbody { UseGravity = false }, new BoxCollider());
            obj.Transform.Position = new Vector3(robotX, 0f, 2f);
        }

        public GameHost Host { get; }

        public GameObject Heart { get; }

        public GameObject Player { get; }

        public BoostAI Robot { get; }
    }
}
