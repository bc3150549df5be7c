/*
 * Checks the two ways a run ends: a game over and crossing the finish line. Each test seeds the
 * saved keys, triggers the ending through PlayerMovement and compares keys, panels, sounds and the
 * time scale. Both endings set the game-over key and mark the player for destruction, but only a
 * game over restores the time scale and touches the best scores. Destroyed objects leave the scene
 * on a later step.
 */
using System.Numerics;
using NeonCorridor.Game.Flow;
using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.Objects;
using NeonCorridor.Runtime.UI;

namespace NeonCorridor.Game.Tests.Player;

public class EndingTests
{
    /// <summary>
    /// Seeds both best-score keys, so that shown scores of 90, 100 and 120 fall below, on and above
    /// it.
    /// </summary>
    private const int StoredBest = 100;

    [Fact]
    public void GameOver_EndsSlowMotionAndThePowerBar_AndRemovesTheBodyAndTheBoost()
    {
        var world = new PlayerScene();
        world.Step();
        world.Player.Position = new Vector3(-1.1f, 2f, 2f);
        // A slowed time scale makes the expected return to 1 meaningful.
        world.Host.Time.TimeScale = 0.4f;

        world.Movement.GameOver();

        Assert.Equal(1, world.Key(Keys.GameOver));
        Assert.Equal(1f, world.Host.Time.TimeScale);
        Assert.False(world.Camera.GetComponent<PlayerPower>()!.Enabled);
        Assert.Equal(1, world.Played(Sounds.CrashHit));
        Assert.True(world.RetryPanel.ActiveSelf);
        Assert.Equal(new Vector3(-1.1f, 2f, 2f), world.Scene.Find(TemplateNames.CrashParticles + "(Clone)")!.Position);

        // Until this step the objects are only marked for destruction; afterwards the scene no
        // longer finds them.
        world.Step();
        Assert.Null(world.Scene.Find(Names.Player));
        Assert.Null(world.Scene.Find(Names.Boost));
    }

    /// <summary>
    /// Level 0 updates only HighScore and level 100 only HighScoreX, each when the shown score is
    /// higher. Level 5 changes neither, and text that is no number leaves both at 100.
    /// </summary>
    [Theory]
    [InlineData(0, "120", 120, StoredBest)]
    [InlineData(0, "100", StoredBest, StoredBest)]
    [InlineData(100, "120", StoredBest, 120)]
    [InlineData(100, "90", StoredBest, StoredBest)]
    [InlineData(5, "120", StoredBest, StoredBest)]
    [InlineData(0, "not a number", StoredBest, StoredBest)]
    public void GameOver_KeepsTheShownScore_AsTheBestOfItsOwnEndlessRunOnly(int level, string shown, int highScore, int highScoreX)
    {
        var world = new PlayerScene();
        world.SetKey(Keys.LvlSelected, level);
        world.SetKey(Keys.HighScore, StoredBest);
        world.SetKey(Keys.HighScoreX, StoredBest);
        world.ScoreLabel.Value = shown;

        world.Movement.GameOver();

        Assert.Equal(highScore, world.Key(Keys.HighScore));
        Assert.Equal(highScoreX, world.Key(Keys.HighScoreX));
        // These two levels are the endless ones: they show the best-score panel and switch the
        // score updater off.
        bool endless = level is 0 or 100;
        Assert.Equal(endless, world.HighScorePanel.ActiveSelf);
        Assert.Equal(!endless, world.Scene.Find(Names.ScorePoints)!.GetComponent<ScoreUpdate>()!.Enabled);
        Assert.True(world.Player.IsDestroying);
    }

    /// <summary>
    /// Finishing level 5 with 5 unlocked opens 6; replaying level 3 with 9 unlocked leaves 9.
    /// </summary>
    [Theory]
    [InlineData(5, 5, 6)]
    [InlineData(3, 9, 9)]
    public void EnteringTheFinishLine_CompletesTheLevel_AndUnlocksTheNextOneOnlyFromTheTop(int level, int unlocked, int unlockedAfter)
    {
        var world = new PlayerScene();
        world.SetKey(Keys.LvlSelected, level);
        world.SetKey(Keys.LvlUnlocked, unlocked);
        world.Step();
        // Set so that the check at the end can tell an untouched time scale from one reset to 1.
        world.Host.Time.TimeScale = 0.4f;
        GameObject finish = world.AddBare(Names.FinishLine, Tags.Untagged);

        world.Movement.HandleTrigger(finish);

        Assert.Equal(1, world.Key(Keys.GameOver));
        Assert.Equal(unlockedAfter, world.Key(Keys.LvlUnlocked));
        Assert.Equal(1, world.Key(Keys.RestartNext));
        Assert.True(world.RetryPanel.ActiveSelf);
        Assert.Equal("Next level", world.RetryPanel.FindPath("Retry Button/Txt1")!.GetComponent<Text>()!.Value);
        Assert.Equal("Well done", world.RetryPanel.FindChild(Names.Title)!.GetComponent<Text>()!.Value);
        Assert.Equal(1, world.Played(Sounds.CrashHit));
        Assert.Equal(1, world.Played(Sounds.BoostSFx));
        Assert.Equal(1, world.Played(Sounds.MissionComplete));
        Assert.Equal(world.Player.Position, world.Scene.Find(TemplateNames.CrashParticles + "(Clone)")!.Position);
        Assert.True(world.Player.IsDestroying);

        // Unlike a game over: no best-score panel, the slow motion, the power bar and the boost are left alone.
        Assert.False(world.HighScorePanel.ActiveSelf);
        Assert.Equal(0.4f, world.Host.Time.TimeScale);
        Assert.True(world.Camera.GetComponent<PlayerPower>()!.Enabled);
        Assert.False(world.Scene.Find(Names.Boost)!.IsDestroying);
    }
}
