/*
 * Checks what happens when the player meets a block, a hazard, a scoring volume or the ufo. Each
 * test builds a PlayerScene, sets saved keys and component state, then calls HandleContact for
 * solid pieces or HandleTrigger for volumes directly, so no collision has to be simulated. The
 * hazard tables go through two helpers: Give turns a Power into state and must run before Touch,
 * which builds the piece for a Hit and hands it to the player. Results are read at once from keys,
 * sounds, spawned clones and IsDestroying, mostly without a further step.
 */
using System.Numerics;
using NeonCorridor.Game.Enemies;
using NeonCorridor.Game.Level;
using NeonCorridor.Game.Player;
using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.Objects;
using NeonCorridor.Runtime.Physics3D;
using NeonCorridor.Runtime.Rendering;

namespace NeonCorridor.Game.Tests.Player;

public class ContactTests
{
    /// <summary>
    /// Touch maps each value to a piece and a handler: the first three are solid contacts, the last
    /// three are trigger volumes. The same hazard appears alone and on a floor block because the
    /// table expects different results for the two.
    /// </summary>
    public enum Hit
    {
        Robot,
        LonePyramid,
        FloorHazard,
        LoneObstacle,
        FloorObstacle,
        FallOut,
    }

    /// <summary>
    /// Give translates these into state. ExtraLife means two lives, so one can be lost;
    /// ExtraLifeSpent means the feature is on but only the last life remains.
    /// </summary>
    public enum Power
    {
        None,
        Shield,
        Drop,
        ExtraLife,
        ExtraLifeSpent,
        ShieldAndExtraLife,
    }

    /// <summary>
    /// Names the expected result, from which the tests derive their assertions. BodyLost and
    /// Nothing occur only in the eye special table, LifeSpent only in the general hazard table.
    /// </summary>
    public enum Outcome
    {
        GameOver,
        Smashed,
        LifeSpent,
        BodyLost,
        Nothing,
    }

    [Fact]
    public void LandingOnACubesBlock_ScoresLightsItAndPutsAnOutlineUnderThePlayer()
    {
        var world = new PlayerScene();
        // Starting at 4 makes the expected 5 prove an increment; a score simply set to 1 would
        // fail.
        world.SetKey(Keys.Score, 4);
        GameObject block = world.AddPiece("Block", Tags.Cubes);

        world.Movement.HandleContact(block);

        Assert.Equal(5, world.Key(Keys.Score));
        Assert.Equal(1, world.Played(Sounds.ButtonTap));
        Assert.Equal(Materials.NeonPurp, block.GetComponent<MeshRenderer>()!.Material!.Name);
        Assert.True(block.GetComponent<ObstacleCube>()!.Triggered);
        GameObject outline = world.Scene.Find(TemplateNames.CubeOutline + "(Clone)")!;
        Assert.Equal(world.Player.Position - new Vector3(0f, 0.1f, 0f), outline.Position);
    }

    [Theory]
    [InlineData(Tags.Cubes)]
    [InlineData(Tags.Floor)]
    public void PassingThroughAScoringVolume_SwitchesOffItsHazardPart_AndScores(string tag)
    {
        var world = new PlayerScene();
        // The volume sits away from the origin, so particles spawned at a default position would
        // fail the last assertion.
        GameObject volume = world.AddScoringVolume(tag, new Vector3(3f, 1.5f, 2f));

        world.Movement.HandleTrigger(volume);

        Assert.False(volume.FindChild(Names.Obstacle)!.ActiveSelf);
        Assert.Equal(1, world.Key(Keys.Score));
        Assert.Equal(1, world.Played(Sounds.Enter1));
        Assert.Equal(Materials.NeonPurp, volume.GetComponent<MeshRenderer>()!.Material!.Name);
        Assert.True(volume.GetComponent<ObstacleCube>()!.Triggered);
        Assert.Equal(volume.Position, world.Scene.Find(TemplateNames.CircleParticles + "(Clone)")!.Position);
    }

    /// <summary>
    /// A shield smashes the robot, the lone pyramid, the lone obstacle and the fall-out volume, but
    /// not hazards on a floor block. A drop smashes the robot and not the pyramid. The removal flag
    /// is a separate column because a spent life destroys a robot yet leaves a lone obstacle
    /// standing. With both shield and extra life, the lone obstacle costs the life, so the life
    /// takes precedence there.
    /// </summary>
    [Theory]
    [InlineData(Hit.Robot, Power.None, Outcome.GameOver, false)]
    [InlineData(Hit.Robot, Power.Shield, Outcome.Smashed, true)]
    [InlineData(Hit.Robot, Power.Drop, Outcome.Smashed, true)]
    [InlineData(Hit.Robot, Power.ExtraLife, Outcome.LifeSpent, true)]
    [InlineData(Hit.Robot, Power.ExtraLifeSpent, Outcome.GameOver, false)]
    [InlineData(Hit.LonePyramid, Power.Shield, Outcome.Smashed, true)]
    [InlineData(Hit.LonePyramid, Power.None, Outcome.GameOver, false)]
    [InlineData(Hit.LonePyramid, Power.ExtraLife, Outcome.GameOver, false)]
    [InlineData(Hit.LonePyramid, Power.Drop, Outcome.GameOver, false)]
    [InlineData(Hit.FloorHazard, Power.Shield, Outcome.GameOver, false)]
    [InlineData(Hit.LoneObstacle, Power.ExtraLife, Outcome.LifeSpent, false)]
    [InlineData(Hit.LoneObstacle, Power.ShieldAndExtraLife, Outcome.LifeSpent, false)]
    [InlineData(Hit.LoneObstacle, Power.Shield, Outcome.Smashed, true)]
    [InlineData(Hit.LoneObstacle, Power.None, Outcome.GameOver, false)]
    [InlineData(Hit.FloorObstacle, Power.Shield, Outcome.GameOver, false)]
    [InlineData(Hit.FallOut, Power.Shield, Outcome.Smashed, true)]
    [InlineData(Hit.FallOut, Power.ExtraLife, Outcome.GameOver, false)]
    public void Hazard_IsSmashedOrAbsorbed_OrEndsTheRun(Hit hit, Power power, Outcome outcome, bool hazardRemoved)
    {
        var world = new PlayerScene();
        Give(world, power);

        // Touch returns the piece after the handler has run, and no step follows, so the marks for
        // destruction can still be read from the objects.
        GameObject hazard = Touch(world, hit);

        Assert.Equal(outcome == Outcome.GameOver ? 1 : 0, world.Key(Keys.GameOver));
        Assert.Equal(outcome == Outcome.GameOver, world.Player.IsDestroying);
        Assert.Equal(hazardRemoved, hazard.IsDestroying);
        // Smashing a hazard and spending a life share the same explosion, exactly one per hit; a
        // game over shows none.
        Assert.Equal(outcome is Outcome.Smashed or Outcome.LifeSpent ? 1 : 0, world.Count(TemplateNames.ExplodeFx + "(Clone)"));
        if (outcome == Outcome.LifeSpent)
        {
            // Give stored two lives, and the loss must show in both the saved key and the
            // component's own counter.
            Assert.Equal(1, world.Key(Keys.Life));
            Assert.Equal(1, world.Movement.Life);
            Assert.False(world.PowerBar.GameObject.FindChild(Names.LifeIcon2)!.ActiveSelf);
            Assert.Equal(1, world.Played(Sounds.Point8Bit));
            Assert.Equal(1, world.Played(Sounds.Drop));
        }
    }

    [Fact]
    public void ExtraLife_IsSpentOnTheFirstHit_AndTheSecondHitEndsTheRun()
    {
        var world = new PlayerScene();
        Give(world, Power.ExtraLife);
        world.Step();

        Touch(world, Hit.LoneObstacle);
        // The step puts the two hits in different frames, and Touch builds a fresh obstacle for
        // the second one.
        world.Step();
        Assert.Equal(0, world.Key(Keys.GameOver));
        Touch(world, Hit.LoneObstacle);

        Assert.Equal(1, world.Key(Keys.GameOver));
    }

    /// <summary>
    /// Four bodies hit once leave three and the run goes on, while a single body ends it. Seven
    /// bodies lose nothing to the pyramid. A drop smashes a robot but still costs a body against a
    /// pyramid, as in the general table.
    /// </summary>
    [Theory]
    [InlineData(4, Hit.LonePyramid, false, Outcome.BodyLost)]
    [InlineData(4, Hit.Robot, false, Outcome.BodyLost)]
    [InlineData(4, Hit.Robot, true, Outcome.Smashed)]
    [InlineData(4, Hit.LonePyramid, true, Outcome.BodyLost)]
    [InlineData(4, Hit.FallOut, false, Outcome.BodyLost)]
    [InlineData(1, Hit.LonePyramid, false, Outcome.GameOver)]
    [InlineData(7, Hit.LonePyramid, false, Outcome.Nothing)]
    public void EyeSpecial_TheBodiesAreTheLives(int bodies, Hit hit, bool dropping, Outcome outcome)
    {
        var world = new PlayerScene();
        world.Specials.Eye = true;
        world.SetKey(Keys.Life, bodies);
        world.SetKey(Keys.Shield, 1);
        // The count starts at 1 because the player is itself a body: four bodies need three
        // clones.
        for (int i = 1; i < bodies; i++)
        {
            world.AddEyeClone(i);
        }

        world.Step();
        if (dropping)
        {
            // The drop begins after the step, so no frame passes between its start and the hit.
            Give(world, Power.Drop);
        }

        GameObject hazard = Touch(world, hit);

        // The shield is on throughout: the eye special does not use it.
        int livesAfter = outcome == Outcome.BodyLost ? bodies - 1 : bodies;
        // Only a lost body lowers the key, for example from 4 to 3. When the last body is hit the
        // run ends and the key stays at 1.
        Assert.Equal(livesAfter, world.Key(Keys.Life));
        Assert.Equal(outcome is Outcome.BodyLost or Outcome.GameOver, world.Player.IsDestroying);
        Assert.Equal(outcome == Outcome.GameOver ? 1 : 0, world.Key(Keys.GameOver));
        Assert.Equal(outcome == Outcome.Smashed, hazard.IsDestroying);
        Assert.Equal(outcome is Outcome.BodyLost or Outcome.GameOver ? 1 : 0, world.Count(TemplateNames.CrashParticles + "(Clone)"));
    }

    [Fact]
    public void EyeSpecial_TwoLastBodiesHitInOneFrame_EndTheRun()
    {
        var world = new PlayerScene();
        world.Specials.Eye = true;
        world.SetKey(Keys.Life, 2);
        GameObject clone = world.AddEyeClone(0f);
        world.Step();

        // No step runs between the two hits. The first lowers the count from 2 to 1 without ending
        // the run, so the clone's own handler must already see itself as the last body.
        world.Movement.HandleContact(world.AddPiece(Names.PiramidClone, Tags.Cubes2));
        Assert.Equal(0, world.Key(Keys.GameOver));
        clone.GetComponent<PlayerMovement>()!.HandleContact(world.AddPiece(Names.PiramidClone, Tags.Cubes2));

        Assert.Equal(1, world.Key(Keys.GameOver));
        Assert.True(world.Player.IsDestroying);
        Assert.True(clone.IsDestroying);
    }

    [Fact]
    public void UfoBeamAndPlane_TakeThePlayerOnBoard()
    {
        var world = new PlayerScene();
        var ufo = new GameObject(Names.UfoPlane, new UfoAnimate { enter = true });
        world.Scene.Add(ufo);
        GameObject beam = world.AddBare(Names.UfoTeleport, Tags.Untagged, ufo);
        // A falling body makes the stop visible; from rest the zero velocity below would prove
        // nothing.
        world.Body(world.Player).Velocity = new Vector3(0f, -4f, 0f);

        world.Movement.HandleTrigger(beam);

        Assert.False(world.Movement.Enabled);
        Assert.False(world.Body(world.Player).UseGravity);
        Assert.Equal(Vector3.Zero, world.Body(world.Player).Velocity);

        // The beam comes first and only halts the player; touching the plane afterwards does the
        // boarding, which hides the body and disables its collider instead of destroying it.
        world.Movement.HandleContact(ufo);

        var plane = ufo.GetComponent<UfoAnimate>()!;
        Assert.True(plane.teleportSuck);
        Assert.False(plane.enter);
        Assert.Equal(Tags.Untagged, world.Player.Tag);
        Assert.False(world.Player.GetComponent<MeshRenderer>()!.Enabled);
        Assert.False(world.Player.GetComponent<BoxCollider>()!.Enabled);
        Assert.NotNull(world.Scene.Find(TemplateNames.UfoEnterance + "(Clone)"));
        Assert.False(world.Player.IsDestroying);
    }

    /// <summary>
    /// Leaves the scene untouched for Power.None. Shield and lives are independent branches, so the
    /// combined value runs through both.
    /// </summary>
    private static void Give(PlayerScene world, Power power)
    {
        if (power is Power.Shield or Power.ShieldAndExtraLife)
        {
            world.SetKey(Keys.Shield, 1);
        }

        if (power is Power.ExtraLife or Power.ExtraLifeSpent or Power.ShieldAndExtraLife)
        {
            int lives = power == Power.ExtraLifeSpent ? 1 : 2;
            // The special flag, the saved key and the component's counter are set together, so the
            // handler finds them in agreement whichever it reads.
            world.Specials.Life = true;
            world.SetKey(Keys.Life, lives);
            world.Movement.Life = lives;
        }

        if (power == Power.Drop)
        {
            // The velocity is set first so that StartDrop meets a body that is already falling.
            world.Body(world.Player).Velocity = new Vector3(0f, -3f, 0f);
            world.Movement.StartDrop();
        }
    }

    /// <summary>Makes the piece and lets the player's handler meet it the way the physics would.</summary>
    private static GameObject Touch(PlayerScene world, Hit hit)
    {
        PlayerMovement player = world.Movement;
        switch (hit)
        {
            case Hit.Robot:
                return Solid(player, world.AddPiece(Names.RobotClone, Tags.Cubes2));
            case Hit.LonePyramid:
                return Solid(player, world.AddPiece(Names.PiramidClone, Tags.Cubes2));
            case Hit.FloorHazard:
                // The spikes differ from the lone pyramid by the floor block passed along with
                // them, which is what makes the shield fail.
                return Solid(player, world.AddPiece("Spikes", Tags.Cubes2, world.AddPiece("Block", Tags.Floor)));
            case Hit.LoneObstacle:
                return Volume(player, world.AddBare(Names.Obstacle, Tags.Obstacle, world.AddPiece(Names.CircleClone, Tags.Cubes)));
            case Hit.FloorObstacle:
                return Volume(player, world.AddBare(Names.Obstacle, Tags.Obstacle, world.AddPiece("Block", Tags.Floor)));
            default:
                // Serves FallOut, a volume with no block passed along; a new Hit value without its
                // own case would land here too.
                return Volume(player, world.AddBare(Names.FloorCeiling, Tags.Obstacle));
        }
    }

    /// <summary>
    /// Hands the piece back so that the caller can check whether the contact destroyed it.
    /// </summary>
    private static GameObject Solid(PlayerMovement player, GameObject other)
    {
        player.HandleContact(other);
        return other;
    }

    private static GameObject Volume(PlayerMovement player, GameObject other)
    {
        player.HandleTrigger(other);
        return other;
    }
}
