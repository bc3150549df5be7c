/*
 * Plays the real game scene through screen taps to check the on-screen controls of a run: one test
 * taps a control and reads the stored key, the sound count and the player's motion, the other
 * reads the strip's visibility before and after a run starts.
 */
using NeonCorridor.Game.Shared;
using NeonCorridor.Game.Tests.Support;
using NeonCorridor.Runtime.Physics3D;

namespace NeonCorridor.Game.Tests.SceneSetup;

public class ControlsStripTests
{
    [Fact]
    public void TappingTheGravityControl_SwitchesGravityOnce_AndNeverJumps()
    {
        var world = GameWorld.Launch();
        world.Manager.StartGame(0);
        world.StepSeconds(0.5f);
        Assert.True(world.Host.Kit.Visible);

        // The strip is the bottom sixth of a 1280 × 720 window; gravity is its first control.
        world.Tap(100, 60);
        world.Step(2);

        Assert.Equal(1, world.Key(Keys.GravitySwitch));
        // A tap that also reached the jump input would play this sound, so zero plays shows the
        // strip kept it.
        Assert.Equal(0, world.Host.Audio.TimesPlayed(Sounds.Jump));
        float before = world.Find(Names.Player).Position.Y;
        world.StepSeconds(0.4f);
        Assert.True(world.Find(Names.Player).GetComponent<Rigidbody>()!.Velocity.Y > 0f, "the player should fall upwards");
        Assert.True(world.Find(Names.Player).Position.Y > before);
    }

    [Fact]
    public void TheStripShowsOnlyDuringARun()
    {
        var world = GameWorld.Launch();
        Assert.False(world.Host.Kit.Visible);
        world.Manager.StartGame(3);
        world.Step();
        Assert.True(world.Host.Kit.Visible);
    }
}
