using NeonCorridor.Game.Player;
using NeonCorridor.Game.Shared;
using NeonCorridor.Game.Tests.Support;
using NeonCorridor.Runtime.Objects;
using NeonCorridor.Runtime.Physics3D;
using NeonCorridor.Runtime.UI;

namespace NeonCorridor.Game.Tests.Player;

/// <summary>The player in the real game scene: every object, child and component it names is where it looks.</summary>
public class PlayerInTheGameSceneTests
{
    [Fact]
    public void TheRunsButtons_ReachThePlayer()
    {
        GameWorld world = RunUnderWay();
        Image bar = world.Find(Names.PowerBar).GetComponent<Image>()!;
        bar.FillAmount = 1f;
        float x = world.Find(Names.Player).Position.X;

        world.PressButton(KitButtons.Boost);
        world.Step(5);
        Assert.Equal(0.6f, bar.FillAmount, 1);
        Assert.True(world.Find(Names.Player).Position.X > x + 0.5f);

        world.PressButton(KitButtons.GravitySwitch);
        Assert.True(world.Find(Names.Stuff).FindChild(Names.GravityUp)!.ActiveSelf);
        Assert.Equal(0.6f, world.Host.Time.TimeScale);
        Assert.Empty(world.Failures);
    }

    [Fact]
    public void OnTheFirstBlock_TheThirdJumpWaitsForTheLanding()
    {
        GameWorld world = RunUnderWay();
        Rigidbody body = world.Find(Names.Player).GetComponent<Rigidbody>()!;
        world.StepSeconds(1f);
        float rest = world.Find(Names.Player).Position.Y;

        world.TapToJump();
        world.StepSeconds(0.3f);
        world.TapToJump();
        world.Step(2);
        Assert.True(body.Velocity.Y > 4f);
        StepUntil(world, () => body.Velocity.Y < -1f);

        world.TapToJump();
        world.Step(2);
        Assert.True(body.Velocity.Y < -1f);

        StepUntil(world, () => MathF.Abs(world.Find(Names.Player).Position.Y - rest) < 0.02f && body.Velocity.Y == 0f);
        world.TapToJump();
        world.Step(2);
        Assert.True(body.Velocity.Y > 4f);
        Assert.Empty(world.Failures);
    }

    [Fact]
    public void DropInMidAir_PushesThePlayerDown_AndItsLandingLeavesCrashParticles()
    {
        GameWorld world = RunUnderWay();
        Rigidbody body = world.Find(Names.Player).GetComponent<Rigidbody>()!;
        world.StepSeconds(1f);
        world.TapToJump();
        world.TapToJump();
        StepUntil(world, () => body.Velocity.Y < -2.5f);

        // The velocity is zeroed and the drop's push adds 5 units a second downwards.
        world.PressButton(KitButtons.Drop);
        world.Step(2);
        Assert.True(body.Velocity.Y < -4.5f);
        Assert.Null(world.TryFind(TemplateNames.CrashParticles + "(Clone)"));

        StepUntil(world, () => world.TryFind(TemplateNames.CrashParticles + "(Clone)") is not null);
        Assert.Empty(world.Failures);
    }

    [Fact]
    public void GameOverInAnEndlessRun_ShowsTheRetryAndBestScorePanels()
    {
        GameWorld world = RunUnderWay();
        world.Store.SetInt(Keys.LvlSelected, 0);
        world.Find(Names.ScorePoints).GetComponent<Text>()!.Value = "42";

        world.Find(Names.Player).GetComponent<PlayerMovement>()!.GameOver();
        world.Step();

        Assert.Equal(42, world.Key(Keys.HighScore));
        Assert.True(world.Find(Names.GuiSettings).FindChild(Names.RetryPanel)!.ActiveSelf);
        Assert.True(world.Find(Names.Score).FindChild(Names.HighScorePanel)!.ActiveSelf);
        Assert.Null(world.TryFind(Names.Player));
        Assert.Empty(world.Failures);
    }

    [Fact]
    public void LevelComplete_TurnsTheRetryPanelIntoANextLevelPanel()
    {
        GameWorld world = RunUnderWay();
        world.Store.SetInt(Keys.LvlSelected, 1);
        GameObject player = world.Find(Names.Player);

        PlayerMovement.LevelComplete(player.GetComponent<PlayerMovement>()!, player);

        GameObject panel = world.Find(Names.RetryPanel);
        Assert.Equal(world.Host.Localisation.Get(TextKeys.Next), panel.FindPath("Retry Button/Txt1")!.GetComponent<Text>()!.Value);
        Assert.Equal(world.Host.Localisation.Get(TextKeys.LevelComplete), panel.FindChild(Names.Title)!.GetComponent<Text>()!.Value);
        Assert.Equal(2, world.Key(Keys.LvlUnlocked));
        Assert.Empty(world.Failures);
    }

    /// <summary>Calling the UFO takes the power bar away for the rest of the run; the player rides on, and Shift does nothing.</summary>
    [Fact]
    public void WithThePowerBarTakenByTheUfo_ABoostPressDoesNothing()
    {
        GameWorld world = GameWorld.Launch();
        world.Manager.StartGame(0);
        world.StepSeconds(1f);
        world.Scene.Destroy(world.Find(Names.PowerBar));
        world.Step();

        world.PressButton(KitButtons.Boost);
        world.Step(3);

        Assert.False(world.Find(Names.Player).GetComponent<PlayerMovement>()!.boost);
        Assert.Empty(world.Failures);
    }

    // A frame is 1/60 s and a physics step 0.02 s, so a push shows in the velocity within two frames.

    /// <summary>Steps frames until the condition holds, at most five seconds of real time.</summary>
    private static void StepUntil(GameWorld world, Func<bool> condition)
    {
        for (int frame = 0; frame < 300 && !condition(); frame++)
        {
            world.Step();
        }

        Assert.True(condition(), "it did not happen within five seconds");
    }

    /// <summary>The real scene with what the run controller switches on for a run: the player's motion and the HUD.</summary>
    private static GameWorld RunUnderWay()
    {
        GameWorld world = GameWorld.Launch();
        world.Manager.GameStarted = true;

        // A run takes the menu away, and with it the menu's window-wide button that would take every press.
        world.Find(Names.MainMenu).SetActive(false);
        world.Find(Names.Player).GetComponent<PlayerMovement>()!.Enabled = true;
        GameObject hud = world.Find(Names.GuiSettings);
        hud.FindChild(Names.PowerBar)!.SetActive(true);
        hud.FindChild(Names.Score)!.SetActive(true);
        world.Step();
        return world;
    }
}
