/*
 * Covers what the back key does in each state of the game: at the menu it warns first and quits on
 * a second press in time, during a run it pauses and resumes, and over an open panel it closes
 * that panel. The tests press the key, let game time pass, then read the quit flag and count the
 * exit toasts in the log or on the recording device. A toast count of zero shows that a press was
 * used up before it reached the menu's handler.
 */
using NeonCorridor.Content.SceneLayout;
using NeonCorridor.Game.Services;
using NeonCorridor.Game.Shared;

namespace NeonCorridor.Game.Tests.Services;

public class BackKeyTests
{
    /// <summary>
    /// The log line is a fixed prefix followed by the message, so a count of this text is a count
    /// of exit toasts.
    /// </summary>
    private const string Toast = "提示信息:" + ExitGame.Message;

    /// <summary>
    /// At 1.5 seconds the second press falls inside the window and quits, leaving one toast. At 2.5
    /// seconds the window has closed, so the second press counts as a first one again and shows a
    /// second toast.
    /// </summary>
    [Theory]
    [InlineData(1.5f, true, 1)]
    [InlineData(2.5f, false, 2)]
    public void BackTwiceAtTheMenu_QuitsOnlyWithinTwoSeconds(float apart, bool quits, int toasts)
    {
        var device = new RecordingDevice();
        var world = ServicesWorld.Launch(device);

        world.PressBack();
        world.StepSeconds(apart);
        world.PressBack();

        Assert.Equal(quits, world.Host.QuitRequested);
        Assert.Equal(toasts, world.Logged(Toast));
        Assert.Equal(toasts, device.CountOf("showToastMsg"));
    }

    [Theory]
    [InlineData("en", ExitGame.Message)]
    [InlineData("zh", ExitGame.ChineseMessage)]
    public void TheExitToast_SpeaksTheGamesLanguage(string language, string message)
    {
        var device = new RecordingDevice();
        var world = ServicesWorld.Launch(device, language: language);

        world.PressBack();

        Assert.Equal([message], device.Calls.Where(c => c.Method == "showToastMsg").Select(c => (string)c.Args[0]));
    }

    /// <summary>
    /// The window is measured in scaled game time. The five seconds at scale 0 add nothing, so only
    /// the later 1.5 seconds count and the second press still quits.
    /// </summary>
    [Fact]
    public void BackPressedWhileTimeStandsStill_KeepsItsWindowOpen_UntilTimeRunsAgain()
    {
        var world = ServicesWorld.Launch();
        world.Host.Time.TimeScale = 0f;

        world.PressBack();
        world.StepSeconds(5f);
        world.Host.Time.TimeScale = 1f;
        world.StepSeconds(1.5f);
        world.PressBack();

        Assert.True(world.Host.QuitRequested);
    }

    /// <summary>
    /// Going home loads the scene again and with it another ExitGame. The surviving one must be the
    /// same object with its window still open, which is why a single further press quits.
    /// </summary>
    [Fact]
    public void ASecondExitGame_InAReloadedScene_RemovesItself_AndTheFirstKeepsItsWindow()
    {
        var world = ServicesWorld.Launch();
        ExitGame first = ExitGame.Instance(world.Host)!;
        world.PressBack();

        world.PlayAndGoHome();

        Assert.Same(first, ExitGame.Instance(world.Host));
        Assert.Equal(1, world.Host.Scene.Roots.Count(r => r.Name == nameof(ExitGame)));
        Assert.True(first.fading);
        world.PressBack();
        Assert.True(world.Host.QuitRequested);
    }

    [Fact]
    public void BackDuringARun_PausesAndResumes_WithoutAnExitToast()
    {
        var world = ServicesWorld.Launch();
        world.ClickOn("Endless");
        world.StepSeconds(1f);

        world.PressBack();
        world.Step();
        Assert.Equal(0f, world.Host.Time.TimeScale);
        Assert.True(world.Find(Names.GuiSettings).FindChild(Names.Pause)!.ActiveSelf);

        world.PressBack();
        // Four seconds pass before the check, so time need not run again at the very moment of the
        // second press.
        world.StepSeconds(4f);
        Assert.Equal(1f, world.Host.Time.TimeScale);
        // Two presses a frame apart would quit at the menu; in a run they must neither quit nor
        // show a toast.
        world.PressBack();
        world.Step();
        world.PressBack();

        Assert.Equal(0, world.Logged(Toast));
        Assert.False(world.Host.QuitRequested);
    }

    /// <summary>
    /// One press must do one thing only: the press that closes the store shows no toast, and the
    /// next one does.
    /// </summary>
    [Fact]
    public void BackOnAnOpenPanel_ClosesIt_AndOnlyTheNextPressIsTheMenusBackKey()
    {
        var world = ServicesWorld.Launch();
        StoreTests.OpenStore(world);

        world.PressBack();
        Assert.Null(world.TryFind(StoreScreen.PanelName));
        Assert.Equal(0, world.Logged(Toast));

        world.PressBack();
        Assert.Equal(1, world.Logged(Toast));
    }

    /// <summary>
    /// The advert was opened from the panel and lies over it, so it goes first and the panel must
    /// survive that press.
    /// </summary>
    [Fact]
    public void BackClosesThePanelOpenedLast_First()
    {
        var world = ServicesWorld.Launch();
        world.ClickOn(ServiceButtons.AdsTestButton);
        world.ClickOn(AdsTestPanel.ShowAds);
        Assert.NotNull(world.TryFind(GameSdkTestUI.AdsName));

        world.PressBack();
        world.Step();
        Assert.Null(world.TryFind(GameSdkTestUI.AdsName));
        Assert.NotNull(world.TryFind(AdsTestPanel.PanelName));

        world.PressBack();
        Assert.Null(world.TryFind(AdsTestPanel.PanelName));
        Assert.Equal(0, world.Logged(Toast));
    }
}
