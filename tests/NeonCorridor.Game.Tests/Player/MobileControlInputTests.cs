/*
 * Checks how touches on the on-screen zones reach the player and its eye clones. WithControls lays
 * five zones along the bottom of the screen, adds the component that reads them and returns three
 * bodies; PressZone and ReleaseZone then drive the pointer. The zones act on all three bodies, and
 * their rules differ from the buttons': a drop needs hardly any speed and a held boost costs
 * nothing.
 */
using System.Numerics;
using NeonCorridor.Game.Player;
using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.Input;
using NeonCorridor.Runtime.Objects;

namespace NeonCorridor.Game.Tests.Player;

public class MobileControlInputTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void GravityZoneTap_SwitchesGravityOnEveryBody_OnlyWhenAKitIsSet(bool withKit)
    {
        var (world, bodies) = WithControls(withKit);

        // Without a kit the tap must do nothing, so gravity stays on; with one it is switched off
        // on each body.
        Tap(world, MobileControlInput.ZONE_GRAVITY);
        world.StepSeconds(0.2f);

        Assert.All(bodies, body => Assert.Equal(!withKit, world.Body(body).UseGravity));
    }

    /// <summary>
    /// The flag tells when the drop happens: the special zone drops on the press, the drop zone
    /// only once the touch is released. Both count two falls in the end.
    /// </summary>
    [Theory]
    [InlineData(MobileControlInput.ZONE_SPECIAL, false)]
    [InlineData(MobileControlInput.ZONE_DROP, true)]
    public void DropZones_DropEveryBodyMovingAtAll_EvenSlowly(int zone, bool onTheTap)
    {
        var (world, bodies) = WithControls(true);
        // A speed of 1 in either direction is below what the drop button demands, so these drops
        // show the zones' looser rule.
        world.Body(bodies[0]).Velocity = new Vector3(0f, -1f, 0f);
        world.Body(bodies[1]).Velocity = new Vector3(0f, 1f, 0f);

        PressZone(world, zone);
        Assert.Equal(onTheTap ? 0 : 2, world.Played(Sounds.Fall));
        ReleaseZone(world);

        // The third body stands still and does not drop.
        Assert.Equal(2, world.Played(Sounds.Fall));
        Assert.All(bodies, body => Assert.Equal(Vector3.Zero, world.Body(body).Velocity));
    }

    [Fact]
    public void BoostZone_HeldKeepsEveryBodyDashingForFree_UntilItIsLetGo()
    {
        var (world, bodies) = WithControls(true);
        // The boost button refuses a bar this low; the zone must boost anyway and leave the 0.1
        // unspent.
        world.PowerBar.FillAmount = 0.1f;
        float[] before = XOf(bodies);

        PressZone(world, MobileControlInput.ZONE_BOOST);
        world.StepSeconds(1f);
        float[] held = XOf(bodies);
        Assert.All(Enumerable.Range(0, bodies.Length), i => Assert.True(held[i] - before[i] > 2f));
        Assert.Equal(0.1f, world.PowerBar.FillAmount);

        // Every boosting frame started its own 0.3 s timer; the oldest still pending ends the dash soon after release.
        ReleaseZone(world);
        world.StepSeconds(0.3f);
        Assert.All(bodies, body => Assert.False(body.GetComponent<PlayerMovement>()!.boost));
        float[] released = XOf(bodies);
        world.StepSeconds(0.2f);
        // Once the dash has ended each body drifts back, so its X must shrink.
        Assert.All(Enumerable.Range(0, bodies.Length), i => Assert.True(bodies[i].Position.X < released[i]));
    }

    private static float[] XOf(GameObject[] bodies) => Array.ConvertAll(bodies, body => body.Position.X);

    [Fact]
    public void PauseZonePress_PressesTheBackKeyOnce()
    {
        var (world, _) = WithControls(true);

        PressZone(world, MobileControlInput.ZONE_PAUSE);
        // The key is not yet down in the frame of the press; it shows for exactly the next frame
        // and is gone after that.
        Assert.False(world.Host.Input.KeyPressed(KeyNames.Escape));
        world.Step();
        Assert.True(world.Host.Input.KeyPressed(KeyNames.Escape));
        world.Step();
        Assert.False(world.Host.Input.KeyPressed(KeyNames.Escape));
    }

    /// <summary>The player and two eye clones, with the zones 1 … 5 side by side in the bottom sixth of the screen.</summary>
    private static (PlayerScene World, GameObject[] Bodies) WithControls(bool withKit)
    {
        var world = new PlayerScene();
        for (int zone = 1; zone <= 5; zone++)
        {
            // Each zone is a fifth of the width and one sixth of the height; zone 3, for example,
            // spans 0.4 to 0.6.
            world.Host.Kit.Define(new KitControl("zone " + zone, (zone - 1) * 0.2f, 0f, 0.2f, 1f / 6f) { Zone = zone });
        }

        world.Scene.Add(new GameObject(Names.MobileControls, new MobileControlInput { ctrl = withKit ? world.Host.Kit : null }));
        GameObject[] bodies = [world.Player, world.AddEyeClone(0f), world.AddEyeClone(1f)];
        world.Step();
        return (world, bodies);
    }

    private static void PressZone(PlayerScene world, int zone)
    {
        // Aims at the middle of the zone: zone 3 gives 2.5 * 0.2, half the screen width. A height
        // of 60 lies inside the bottom sixth.
        world.Down((zone - 0.5f) * 0.2f * world.Input.ScreenWidth, 60f);
    }

    private static void ReleaseZone(PlayerScene world) => world.Up();

    private static void Tap(PlayerScene world, int zone)
    {
        PressZone(world, zone);
        ReleaseZone(world);
    }
}
