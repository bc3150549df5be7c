/*
 * Runs enemies built from the game's own templates in a launched GameWorld, to show that the real
 * hierarchies, names and tags fit the enemy code. Most tests spawn a piece, step once, then
 * deliver a contact through LevelScenes and read the scene or the stored keys. The extra-life test
 * instead lets the physics produce the collision. World.Failures is checked in most of them, so an
 * error caught while stepping also fails the test.
 */
using System.Numerics;
using NeonCorridor.Game.Enemies;
using NeonCorridor.Game.Player;
using NeonCorridor.Game.Shared;
using NeonCorridor.Game.Tests.Level;
using NeonCorridor.Game.Tests.Support;
using NeonCorridor.Runtime.Maths;
using NeonCorridor.Runtime.Objects;
using NeonCorridor.Runtime.Physics3D;

namespace NeonCorridor.Game.Tests.Enemies;

/// <summary>The robots, the laser and the portal as the game's own templates build them.</summary>
public sealed class EnemiesInTheGameSceneTests
{
    /// <summary>
    /// The half turn about z given to the laser, the pyramid and the robots when they are spawned;
    /// the portal is spawned unturned.
    /// </summary>
    private static readonly Quaternion UpsideDown = MathX.Euler(0, 0, 180);

    [Fact]
    public void Laser_FromItsTemplate_GoesOffOneSecondAfterThePlayerPressesItsButton()
    {
        GameWorld world = GameWorld.Launch();
        GameObject laser = world.Scene.Instantiate(TemplateNames.Lazer, new Vector3(3f, 0.3f, 2f), UpsideDown)!;
        world.Step();
        GameObject button = Descendant(laser, Names.LaserButton);
        BoxCollider beam = Descendant(laser, Names.Electricity).GetComponent<BoxCollider>()!;

        LevelScenes.Enter(button, world.Find(Names.Player));
        Assert.True(button.FindChild(Names.PortalBtnOn)!.ActiveSelf);
        // The two waits bracket the delay: the beam is still solid at 0.95 s and off at 1.05 s.
        world.StepSeconds(0.95f);
        Assert.True(beam.Enabled);
        world.StepSeconds(0.1f);

        Assert.False(beam.Enabled);
        Assert.Empty(world.Failures);
    }

    [Fact]
    public void Portal_FromItsTemplate_SwallowsItsFloatingBlocks_ButNotAPyramid()
    {
        GameWorld world = GameWorld.Launch();
        GameObject holder = world.Scene.Instantiate(TemplateNames.PortalX, new Vector3(3f, 2.5f, 2f), Quaternion.Identity)!;
        GameObject pyramid = world.Scene.Instantiate(TemplateNames.Piramid3D, new Vector3(3f, 0.3f, 2f), UpsideDown)!;
        world.Step();
        GameObject gate = Descendant(holder, Names.Portal);
        // One of the portal's own blocks, picked by tag, so the template must supply at least one
        // child tagged Cubes.
        GameObject tile = holder.Transform.Children.Select(c => c.GameObject).First(c => c.Tag == Tags.Cubes);

        LevelScenes.Enter(gate, tile);
        LevelScenes.Enter(gate, pyramid);
        world.Step();

        Assert.True(tile.IsDestroyed);
        Assert.False(pyramid.IsDestroyed);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(1)]
    public void Robot_CatchingThePlayer_SpendsTheHudsSecondHeart_OrEndsTheRun(int lives)
    {
        GameWorld world = GameWorld.Launch();
        world.Manager.StartGame(0);
        world.Step();
        GameObject player = world.Find(Names.Player);
        // Set after StartGame and just before the contact, so this number decides whether the
        // robot costs a life or ends the run.
        player.GetComponent<PlayerMovement>()!.Life = lives;
        world.Find(Names.PowerBar).FindChild(Names.LifeIcon2)!.SetActive(true);
        GameObject robot = world.Scene.Instantiate(TemplateNames.Roboto, new Vector3(9f, 0f, 2f), UpsideDown)!;
        world.Step();

        LevelScenes.Touch(robot, player);
        world.Step();

        bool extraLife = lives == 2;
        Assert.True(robot.IsDestroyed);
        // With two lives the run continues and the player stays; with one, GameOver becomes 1 and
        // the player is destroyed. The robot is gone either way.
        Assert.Equal(extraLife ? 0 : 1, world.Key(Keys.GameOver));
        Assert.Equal(!extraLife, player.IsDestroyed);
        if (extraLife)
        {
            // Two similar icons are told apart here: Heart2 must no longer be found, while
            // LifeIcon2, switched on above, must remain.
            Assert.Null(world.TryFind(Names.Heart2));
            Assert.NotNull(world.TryFind(Names.LifeIcon2));
        }

        Assert.Empty(world.Failures);
    }

    /// <summary>
    /// A charging robot runs into the extra-life character on the floor, the physics telling both of
    /// them: the first robot costs the life and the run goes on; the second ends it.
    /// </summary>
    [Fact]
    public void ExtraLife_SurvivesARobotThatRunsIntoThePlayer_AndTheNextRobotEndsTheRun()
    {
        GameWorld world = GameWorld.Launch();
        GameObject player = world.Find(Names.Player);
        // Builds seven flags with only the one at index LifePower true. They must be in place
        // before StartGame, after which the Life key reads 2.
        player.GetComponent<NeonCorridor.Game.Characters.TexAnimHandler>()!.Powers = Enumerable.Range(0, 7).Select(i => i == NeonCorridor.Game.Characters.TexAnimHandler.LifePower).ToArray();
        world.Step();
        world.Manager.StartGame(0);
        world.StepSeconds(0.5f);
        Assert.Equal(2, world.Key(Keys.Life));

        GameObject first = ChargingRobotAhead(world, player);
        // No contact is sent by hand; the robot has one second to cover the 2.5 units and hit the
        // player through the physics.
        world.StepSeconds(1f);

        Assert.True(first.IsDestroyed);
        Assert.Equal(0, world.Key(Keys.GameOver));
        // The stored key and the component's own count must agree after the hit, since both hold
        // the number of lives.
        Assert.Equal(1, world.Key(Keys.Life));
        Assert.Equal(1, player.GetComponent<PlayerMovement>()!.Life);
        Assert.False(player.IsDestroyed);
        Assert.Null(world.TryFind(Names.LifeIcon2));

        ChargingRobotAhead(world, player);
        world.StepSeconds(1f);

        Assert.Equal(1, world.Key(Keys.GameOver));
        Assert.True(player.IsDestroyed);
        Assert.Empty(world.Failures);
    }

    private static GameObject ChargingRobotAhead(GameWorld world, GameObject player)
    {
        GameObject robot = world.Scene.Instantiate(TemplateNames.Roboto, player.Position + new Vector3(2.5f, 0f, 0f), UpsideDown)!;
        BoostAI ai = robot.GetComponent<BoostAI>()!;
        // Set between spawning and the next step, so the robot charges left instead of picking a
        // random move.
        ai.SetUp = true;
        ai.left = true;
        return robot;
    }

    [Fact]
    public void FallingRobot_FromItsTemplate_LandsOnTheFirstBlock_LeavingALiveObstacleAndABomb()
    {
        GameWorld world = GameWorld.Launch();
        GameObject robot = world.Scene.Instantiate(TemplateNames.Roboto, new Vector3(3f, 0f, 2f), UpsideDown)!;
        BoostAI ai = robot.GetComponent<BoostAI>()!;
        ai.SetUp = true;
        ai.down = true;
        world.Step();

        // The floor here is the game's own first block, so its real tag must be one the falling
        // robot takes for a landing.
        LevelScenes.Touch(robot, world.Find(Names.FirstBlock));

        GameObject crash = Assert.Single(world.Scene.Named(TemplateNames.CrashParticles + "(Clone)"));
        Assert.True(crash.FindChild(Names.Obstacle)!.ActiveSelf);
        Assert.Equal(-2f, Assert.Single(world.Scene.Named(TemplateNames.EqulizerBomb + "(Clone)")).Transform.Position.Y);
        Assert.Empty(world.Failures);
    }

    /// <summary>
    /// Other pieces may use the same name, so matches are narrowed to those under the given root.
    /// That root must be in the scene and have no parent, since it is compared with each match's
    /// topmost transform; Single throws when there is no match or more than one.
    /// </summary>
    private static GameObject Descendant(GameObject root, string name) =>
        root.Scene!.Named(name).Single(o => o.Transform.Root == root.Transform);
}
