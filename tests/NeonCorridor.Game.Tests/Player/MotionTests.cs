/*
 * Checks the player's boost, drop and gravity switch over time. The tests press kit buttons or
 * call PlayerMovement directly, then advance the scene by frames or seconds and read position,
 * velocity, sounds and keys. Much depends on timing: a boost lasts about 0.3 s before the body
 * drifts home, a drop keeps its smashing power for a while after landing, and the gravity switch
 * walks the time scale through a fixed sequence.
 */
using System.Numerics;
using NeonCorridor.Game.Player;
using NeonCorridor.Game.Shared;
using NeonCorridor.Game.Tests.Support;
using NeonCorridor.Runtime.Maths;
using NeonCorridor.Runtime.Objects;

namespace NeonCorridor.Game.Tests.Player;

public class MotionTests
{
    /// <summary>
    /// A boost costs 0.4, so 0.9 becomes 0.5. A bar of exactly 0.4 is refused and stays as it is.
    /// </summary>
    [Theory]
    [InlineData(0.9f, true, 0.5f)]
    [InlineData(0.4f, false, 0.4f)]
    public void Boost_NeedsMoreThan0Point4OfTheBar_ThenDashesForwardAndDriftsHome(float fill, bool boosts, float fillAfter)
    {
        var world = new PlayerScene();
        world.Step();
        world.PowerBar.FillAmount = fill;

        world.PressButton(KitButtons.Boost);
        Assert.Equal(fillAfter, world.PowerBar.FillAmount, 4);

        // The highest X is tracked frame by frame because the body is already drifting back by the
        // end of the loop.
        float peak = PlayerMovement.HomeX;
        for (int frame = 0; frame < 30; frame++)
        {
            peak = MathF.Max(peak, world.Player.Position.X);
            world.Step();
        }

        if (boosts)
        {
            // About 10 units a second for 0.3 s.
            Assert.InRange(peak - PlayerMovement.HomeX, 2.8f, 3.4f);
        }
        else
        {
            Assert.Equal(PlayerMovement.HomeX, peak, 4);
        }

        world.StepSeconds(10f);
        Assert.Equal(PlayerMovement.HomeX, world.Player.Position.X, 2);
    }

    [Fact]
    public void Boost_WithThreeEyeClones_IsPaidOnce_AndEveryBodyDashes()
    {
        var world = new PlayerScene();
        GameObject[] clones = [world.AddEyeClone(0f), world.AddEyeClone(1f), world.AddEyeClone(2f)];
        world.Step();

        world.PressButton(KitButtons.Boost);

        // Four bodies dash, yet the full bar falls by 0.4 once.
        Assert.Equal(0.6f, world.PowerBar.FillAmount, 4);
        Assert.True(world.Movement.boost);
        Assert.All(clones, clone => Assert.True(clone.GetComponent<PlayerMovement>()!.boost));
    }

    [Fact]
    public void EyeClone_KeepsTheXItWasMadeAt_AsItsHome()
    {
        var world = new PlayerScene();
        GameObject clone = world.AddEyeClone(3f);
        // The player starts right of its home and must come back below zero, while the clone holds
        // the 3 it was created at.
        world.Player.Position = new Vector3(0.5f, 1f, 2f);

        world.StepSeconds(3f);

        Assert.Equal(3f, clone.Position.X, 4);
        Assert.True(world.Player.Position.X < 0f);
    }

    /// <summary>
    /// The limit applies upwards and downwards, and a speed of exactly 2 is refused. An accepted
    /// drop zeroes the vertical speed; a refused one leaves it alone.
    /// </summary>
    [Theory]
    [InlineData(-3f, true)]
    [InlineData(2.5f, true)]
    [InlineData(-2f, false)]
    [InlineData(2f, false)]
    [InlineData(0f, false)]
    public void DropButton_NeedsTheBodyMovingFasterThan2UnitsPerSecond(float verticalSpeed, bool drops)
    {
        var world = new PlayerScene();
        world.Body(world.Player).Velocity = new Vector3(0f, verticalSpeed, 0f);

        world.PressButton(KitButtons.Drop);

        Assert.Equal(drops ? 1 : 0, world.Played(Sounds.Fall));
        Assert.Equal(drops ? 0f : verticalSpeed, world.Body(world.Player).Velocity.Y);
    }

    [Fact]
    public void Drop_IsRefused_WithReversedGravity()
    {
        var world = new PlayerScene();
        world.Movement.gravity();
        world.Body(world.Player).Velocity = new Vector3(0f, -3f, 0f);

        // Tries the direct call and the button, since both must refuse while gravity is reversed.
        world.Movement.StartDrop();
        world.PressButton(KitButtons.Drop);

        Assert.Equal(0, world.Played(Sounds.Fall));
    }

    [Fact]
    public void Drop_SmashesRobotsFromItsStart_Until1Point1SecondsAfterItsLanding()
    {
        var world = new PlayerScene();
        world.Step();
        world.Body(world.Player).Velocity = new Vector3(0f, -3f, 0f);
        world.Movement.StartDrop();

        // This robot is hit before the landing, which shows that the drop protects from its very
        // start.
        GameObject early = HitRobot(world);
        world.Movement.HandleContact(world.AddPiece("Block", Tags.Floor));
        world.Step();
        Assert.Equal(1, world.Played(Sounds.DropKill));
        Assert.Equal(1, world.Count(TemplateNames.CrashParticles + "(Clone)"));

        // One frame plus 1 s after the landing is still within 1.1 s; the further 0.2 s below
        // passes it, so the third robot ends the run.
        world.StepSeconds(1f);
        GameObject late = HitRobot(world);
        Assert.True(early.IsDestroying);
        Assert.True(late.IsDestroying);
        Assert.Equal(0, world.Key(Keys.GameOver));

        world.StepSeconds(0.2f);
        GameObject tooLate = HitRobot(world);
        Assert.False(tooLate.IsDestroying);
        Assert.Equal(1, world.Key(Keys.GameOver));
        // Still one sound in total: the robot smashed after the landing added none.
        Assert.Equal(1, world.Played(Sounds.DropKill));
    }

    [Fact]
    public void GravitySwitch_RunsTheSlowMotionSequence_AndOwnsTheTimeScaleForHalfAGameSecond()
    {
        var world = new PlayerScene();
        world.PressButton(KitButtons.GravitySwitch);
        double start = world.Host.Time.Clock;

        var scales = new List<float> { world.Host.Time.TimeScale };
        int frames = 0;
        // The frame limit keeps the test from hanging if the scale never returns to 1.
        while (world.Host.Time.TimeScale != 1f && frames < 200)
        {
            world.Step();
            frames++;
            double elapsed = world.Host.Time.Clock - start;
            // Elapsed time is read from the game clock, which the slow motion stretches. Between
            // 0.5 and 0.55 nothing is checked, leaving room for the frame in which the key flips.
            if (elapsed < 0.5)
            {
                Assert.Equal(1, world.Key(Keys.GravitySwitch));
            }
            else if (elapsed > 0.55)
            {
                Assert.Equal(0, world.Key(Keys.GravitySwitch));
            }

            // Only changes are recorded, so the list holds the order of the scales and not how
            // long each lasted.
            if (world.Host.Time.TimeScale != scales[^1])
            {
                scales.Add(world.Host.Time.TimeScale);
            }
        }

        Assert.Equal([0.6f, 0.4f, 0.65f, 0.8f, 0.95f, 1f], scales);

        // 0.8 s of game time is about 1.3 s of real time at these scales.
        Assert.InRange(frames * GameWorld.Frame, 1.25f, 1.45f);
    }

    [Fact]
    public void GravitySwitch_TogglesTheBodysOwnGravity_AndOnlyNormalGravityStraightensTheCamera()
    {
        var world = new PlayerScene();
        GameObject stuff = world.Scene.Find(Names.Stuff)!;
        world.StepSeconds(0.5f);
        Quaternion tilted = MathX.Euler(0f, 0f, 30f);

        world.Movement.gravity();
        // The tilt is applied after the switch; reversed gravity must leave it exactly as set.
        world.Camera.Transform.Rotation = tilted;
        world.StepSeconds(0.1f);

        Assert.True(stuff.FindChild(Names.GravityUp)!.ActiveSelf);
        Assert.False(world.Body(world.Player).UseGravity);
        Assert.Equal(tilted, world.Camera.Transform.Rotation);

        world.Movement.gravity();
        world.StepSeconds(0.1f);

        Assert.True(stuff.FindChild(Names.GravityDown)!.ActiveSelf);
        Assert.True(world.Body(world.Player).UseGravity);
        // W is the cosine of half the angle, so 1 means no rotation left; the 30 degree tilt would
        // give about 0.966. The sign is ignored because a quaternion and its negative are the same
        // rotation.
        Assert.Equal(1f, MathF.Abs(world.Camera.Transform.Rotation.W), 4);
    }

    /// <summary>
    /// Uses a new robot for each hit and returns it, so the caller can tell whether it was smashed.
    /// </summary>
    private static GameObject HitRobot(PlayerScene world)
    {
        GameObject robot = world.AddPiece(Names.RobotClone, Tags.Cubes2);
        world.Movement.HandleContact(robot);
        return robot;
    }
}
