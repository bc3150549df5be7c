using System.Numerics;
using NeonCorridor.Game.Enemies;
using NeonCorridor.Game.Shared;
using NeonCorridor.Game.Tests.Flow;
using NeonCorridor.Game.Tests.Support;
using NeonCorridor.Runtime.Maths;
using NeonCorridor.Runtime.Objects;
using NeonCorridor.Runtime.Physics3D;
using NeonCorridor.Runtime.Store;

namespace NeonCorridor.Game.Tests.Enemies;

/// <summary>The alien's UFO in the real scene: called, boarded through its beam, flown by holding the screen, and left.</summary>
public class UfoRideTests
{
    private const int Alien = 4;

    /// <summary>A run of the alien with the corridor kept empty, so nothing but the test's own crate bumps the UFO.</summary>
    private static GameWorld AlienRun(string control = "Endless")
    {
        var store = new StateStore();
        store.SetInt(Keys.Tutorial, 1);
        store.SetInt(Keys.SkinKey(Alien), 1);
        store.SetInt(Keys.CharacterSelect, Alien);
        store.SetInt(Keys.LvlUnlocked, 1);
        GameWorld world = GameWorld.Launch(store);
        FlowWorld.DefineMissingTracks(world.Host);
        world.ClickOn(control);
        Assert.True(world.Manager.GameStarted);
        world.Manager.StopRoutine("SpectrumEnable");
        world.Find(Names.LvlsHolder).FindChild("1")!.SetActive(false);
        return world;
    }

    private static GameObject CallAndBoard(GameWorld world)
    {
        world.Hold(KitButtons.Special, 2);
        GameObject ufo = world.Find(Names.UfoPlane);
        Assert.Null(world.TryFind(Names.PowerBar));

        var scales = new HashSet<float>();
        for (int i = 0; i < 600 && ufo.Tag != Tags.Player; i++)
        {
            world.Step();
            scales.Add(world.Host.Time.TimeScale);
        }

        Assert.Equal(Tags.Player, ufo.Tag);
        Assert.Contains(1.5f, scales);
        Assert.Equal(1.5f, world.Host.Time.TimeScale);
        Assert.Equal(Tags.Untagged, world.Find(Names.Player).Tag);
        Assert.Null(ufo.FindChild(Names.UfoTeleport));
        return ufo;
    }

    /// <summary>
    /// The pointer held at a height on the screen, in pixels from the bottom, for a number of frames: the
    /// highest the UFO got and where it was as the finger came up.
    /// </summary>
    private static (float Highest, float Last) HoldAt(GameWorld world, GameObject ufo, float y, int frames)
    {
        world.Down(640f, y);
        float highest = ufo.Position.Y;
        for (int i = 1; i < frames; i++)
        {
            world.Step();
            highest = MathF.Max(highest, ufo.Position.Y);
        }

        float last = ufo.Position.Y;
        world.Up();
        return (highest, last);
    }

    [Fact]
    public void HeldUfo_HoversNearTwoPointEight_AndNeverReachesTwoPointEightyFive()
    {
        GameWorld world = AlienRun();
        GameObject ufo = CallAndBoard(world);

        (float highest, float last) = HoldAt(world, ufo, 500f, 600);

        Assert.InRange(last, 2.75f, 2.85f);
        Assert.True(highest < UfoAnimate.LiftGoal, $"the UFO reached {highest}");
        Assert.Empty(world.Failures);
    }

    [Fact]
    public void PressInTheBottomSixth_NeitherLiftsNorLowersTheUfo()
    {
        GameWorld world = AlienRun();
        GameObject ufo = CallAndBoard(world);
        float before = ufo.Position.Y;

        Assert.Equal((before, before), HoldAt(world, ufo, 100f, 60));

        // Once it has lifted, letting go sinks it, but a finger on the controls still holds it where it is.
        HoldAt(world, ufo, 500f, 30);
        world.Step(20);
        float sinking = ufo.Position.Y;
        Assert.Equal(sinking, HoldAt(world, ufo, 100f, 60).Last);
        world.Step(60);
        Assert.True(ufo.Position.Y < sinking - 0.1f, "let go, the UFO should sink");
    }

    [Fact]
    public void Bump_EjectsAFreshPlayer_EasesTheTimeBack_AndCostsNoLife()
    {
        GameWorld world = AlienRun();
        GameObject ufo = CallAndBoard(world);
        int lives = world.Key(Keys.Life);
        var crate = new GameObject("Crate", new BoxCollider { Size = new Vector3(0.6f, 0.6f, 0.6f) });
        crate.Transform.Position = ufo.Position + new Vector3(0.7f, 0f, 0f);
        world.Scene.Add(crate);

        var scales = new List<float>();
        GameObject? dropped = null;
        int livesAtSpeed = -1;
        int overAtSpeed = -1;
        for (int i = 0; i < 240; i++)
        {
            world.Step();
            if (scales.Count == 0 || scales[^1] != world.Host.Time.TimeScale)
            {
                scales.Add(world.Host.Time.TimeScale);
                (livesAtSpeed, overAtSpeed) = (world.Key(Keys.Life), world.Key(Keys.GameOver));
            }

            if (dropped is null && world.TryFind(Names.Player) is { } player && player.Tag == Tags.Player)
            {
                dropped = player;
                Assert.True(Vector3.Distance(UfoAnimate.DropOff, player.Position) < 0.1f, $"dropped off at {player.Position}");
            }
        }

        Assert.NotNull(dropped);
        Assert.Equal(Names.Player, dropped.Name);
        Assert.Equal([0.5f, 0.75f, 1f], scales);
        // Back at full speed the run goes on with the lives it had (the corridor here is empty, so what
        // happens to the new player afterwards is not the eject's doing).
        Assert.Equal(lives, livesAtSpeed);
        Assert.Equal(0, overAtSpeed);
        Assert.True(ufo.IsDestroyed || ufo.IsDestroying);
        Assert.True(dropped.GetComponent<BoxCollider>()!.Enabled);
        Assert.Empty(world.Failures);
    }

    [Fact]
    public void RideEndingOnARing_CountsTheRingAsFlownThrough_SoItCannotEndTheRunAsMissed()
    {
        GameWorld world = AlienRun();
        GameObject ufo = CallAndBoard(world);

        // A ring coming down the corridor with its top rim at the UFO's height.
        GameObject ring = world.Scene.Instantiate(TemplateNames.Circle3D, new Vector3(ufo.Position.X + 4f, 0f, 2f), MathX.Euler(0, 335, 0))!;
        float rimAboveCentre = ring.FindChild(Names.Obstacle)!.FindChild("Rim Top")!.Transform.LocalPosition.Y;
        ring.Transform.Position = ring.Position with { Y = ufo.Position.Y - rimAboveCentre };
        Assert.NotNull(ring);

        // Long enough for the ring to pass the player and reach the remover behind it.
        float behind = world.Find(Names.BackRemover).Position.X - 1f;
        for (int i = 0; i < 900 && !ring.IsDestroyed && ring.Position.X > behind; i++)
        {
            world.Step();
        }

        Assert.True(ring.IsDestroyed || ring.Position.X <= behind, $"the ring stopped at {ring.Position.X}");

        Assert.False(ufo.GetComponent<CapsuleCollider>()!.Enabled && !ufo.IsDestroyed, "the ring never ended the ride");
        // The missed-ring ending would have taken the remover with it. (The
        // corridor here has no floor, so the fresh player falls out later; that is not the ring's doing.)
        Assert.NotNull(world.TryFind(Names.BackRemover));
        Assert.True(ring.GetComponent<Game.Level.ObstacleCube>()!.Triggered);
        Assert.Empty(world.Failures);
    }

    [Fact]
    public void BumpWhileBoarding_LeavesNoBeamToHoldTheFreshPlayer()
    {
        GameWorld world = AlienRun();
        world.Hold(KitButtons.Special, 2);
        GameObject ufo = world.Find(Names.UfoPlane);
        for (int i = 0; i < 600 && !ufo.GetComponent<UfoAnimate>()!.teleportSuck; i++)
        {
            world.Step();
        }

        Assert.True(ufo.GetComponent<UfoAnimate>()!.teleportSuck, "the player was never drawn up");
        var crate = new GameObject("Crate", new BoxCollider { Size = new Vector3(0.6f, 0.6f, 0.6f) });
        crate.Transform.Position = ufo.Position + new Vector3(0.7f, 0f, 0f);
        world.Scene.Add(crate);
        world.Step(2);
        Assert.Null(ufo.FindChild(Names.UfoTeleport));

        world.StepSeconds(2.5f);
        GameObject player = world.Find(Names.Player);
        Assert.Equal(Tags.Player, player.Tag);
        Assert.True(player.GetComponent<Game.Player.PlayerMovement>()!.Enabled, "the fresh player was drawn up and held");
        Assert.Empty(world.Failures);
    }

    [Fact]
    public void UfoReachingTheFinishLine_CompletesTheLevel_WithoutAnEject()
    {
        GameWorld world = AlienRun(Names.LevelControl(1));
        GameObject ufo = CallAndBoard(world);
        GameObject finish = world.Find(Names.Stuff).FindChild(Names.FinishLine)!;
        finish.Transform.Position = ufo.Position + new Vector3(3f, 0f, 0f);
        finish.SetActive(true);

        // The line comes down the corridor at its own pace.
        for (int i = 0; i < 300 && world.Key(Keys.GameOver) == 0; i++)
        {
            world.Step();
        }

        Assert.Equal(1, world.Key(Keys.GameOver));
        Assert.Equal(1, world.Key(Keys.RestartNext));
        Assert.Equal(2, world.Key(Keys.LvlUnlocked));
        world.Step(30);
        Assert.True(ufo.IsDestroyed);
        Assert.Null(world.Scene.Find(TemplateNames.Player2 + "(Clone)"));
        Assert.Equal(Tags.Untagged, world.Find(Names.Player).Tag);
        Assert.Empty(world.Failures);
    }
}
