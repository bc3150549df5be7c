/*
 * Checks the parts of the interface that follow a run or the stored progress: the level percentage
 * and bar, the finish distance bar, the locks on the menu controls and the best score text. Each
 * test sets store keys or moves objects in a FlowWorld, steps frames and reads the resulting
 * texts, fills and flags.
 */
using NeonCorridor.Game.Level;
using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.Objects;
using NeonCorridor.Runtime.UI;

namespace NeonCorridor.Game.Tests.Flow;

public class HudTests
{
    [Fact]
    public void Level_OnA120Point6SecondTrack_BringsTheFinishLineAt95Percent()
    {
        var world = new FlowWorld();
        world.Manager.StartGame(7);

        Assert.Equal(120.6f, world.Store.GetFloat(Keys.MusicDuration), 3);
        // The percentage divides by this whole number, not by 120.6, so 60 s gives exactly 50 %.
        Assert.Equal(120, world.Key(Keys.MusicDurationInt));
        var bar = world.Find("Level Progress").GetComponent<Image>()!;
        var percentage = world.Child("Level Progress", Names.Percentage).GetComponent<Text>()!;

        world.StepSeconds(60f);
        Assert.Equal("50%", percentage.Value);
        Assert.Equal(50, world.Key(Keys.PercentageInt));

        world.StepSeconds(54f);
        // 95 % of 120.6 s is 114.57 s: the line is still off at 114 s and on at 115 s.
        Assert.False(world.Shown(Names.Stuff, Names.FinishLine));
        world.StepSeconds(1f);
        Assert.True(world.Shown(Names.Stuff, Names.FinishLine));
        Assert.False(world.Find(Names.MainCamera).GetComponent<Spectrum>()!.Enabled);

        // The percentage counts whole seconds of the track, so it is full a little before the bar.
        world.StepSeconds(5.2f);
        // At 120.2 s the text has 120 of 120 seconds, while the bar has 120.2 / 120.6, about
        // 0.997.
        Assert.Equal("100%", percentage.Value);
        Assert.InRange(bar.FillAmount, 0.99f, 0.999f);
        world.StepSeconds(2f);
        // The track's end has passed by now, and both readings stop at full.
        Assert.Equal("100%", percentage.Value);
        Assert.Equal(1f, bar.FillAmount);
    }

    [Fact]
    public void FinishBar_FillsAsThePlayerNearsTheLine_FromTheDistanceItFirstSawLessOne()
    {
        var world = new FlowWorld();
        world.Manager.StartGame(2);
        var bar = world.Find("Finish Distance").GetComponent<Image>()!;

        GameObject finish = world.Child(Names.Stuff, Names.FinishLine);
        finish.Position = finish.Position with { X = 9.9f };
        finish.SetActive(true);
        // This first step with the line active fixes the distance the bar measures from, so it
        // must run before the line is moved closer.
        world.Step();
        Assert.Equal(0f, bar.FillAmount);

        finish.Position = finish.Position with { X = 3.9f };
        world.Step();
        Assert.Equal(0.5f, bar.FillAmount, 3);

        finish.Position = finish.Position with { X = world.Player.Position.X };
        world.Step();
        Assert.Equal(1f, bar.FillAmount);
    }

    /// <summary>
    /// Control 0 stands for the extreme run, which opens at 17, one past the last level. Any other
    /// control is locked when its number is above the unlocked level: 3 opens level 3 and locks 4.
    /// </summary>
    [Theory]
    [InlineData(3, 1, false)]
    [InlineData(3, 3, false)]
    [InlineData(3, 4, true)]
    [InlineData(3, 16, true)]
    [InlineData(3, 0, true)]
    [InlineData(16, 16, false)]
    [InlineData(16, 0, true)]
    [InlineData(17, 16, false)]
    [InlineData(17, 0, false)]
    public void MenuControls_OpenUpToTheUnlockedLevel_AndTheExtremeRunAfterAllSixteen(int unlocked, int control, bool locked)
    {
        var world = new FlowWorld();
        world.SetKey(Keys.LvlUnlocked, unlocked);

        world.Step();

        string name = control == 0 ? Names.ExtremeLevel : Names.LevelControl(control);
        GameObject button = world.Child(Names.MainMenu, name);
        Assert.Equal(locked, button.FindChild(Names.Locked)!.ActiveSelf);
        Assert.Equal(!locked, button.GetComponent<Button>()!.Interactable);
    }

    /// <summary>
    /// Level 0 reads HighScore and level 100, the extreme run, reads HighScoreX; the two values
    /// differ so that a mix-up shows.
    /// </summary>
    [Theory]
    [InlineData(0, "Best 120")]
    [InlineData(100, "Extreme 45")]
    public void BestScoreText_ShowsTheBestOfTheEndlessRunPlayed(int level, string expected)
    {
        var world = new FlowWorld();
        world.SetKey(Keys.HighScore, 120);
        world.SetKey(Keys.HighScoreX, 45);
        world.Manager.StartGame(level);
        // The panel is built inactive, and the component that writes its text sits on it, so it
        // must be on before the step.
        world.Child(Names.Score, Names.HighScorePanel).SetActive(true);

        world.Step();

        Assert.Equal(expected, world.Find(Names.HighScorePanel).GetComponent<Text>()!.Value);
    }
}
