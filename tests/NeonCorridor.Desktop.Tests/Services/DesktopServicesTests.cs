/*
 * Runs the game with a DesktopActivity as its device services and checks what the player sees,
 * what gets stored and what gets logged. Tests that start a ServicesWorld act on it through
 * clicks, back presses and timed steps, then read overlay objects, keys and log lines. Those that
 * buy or watch something in the store go through OpenStore first, since an interstitial covers the
 * store until it is closed. The two Simulate tests instead write a script file, pass it to
 * Simulation.Run and read the JSON report. Launch pins the calendar to one fixed day, so ranking
 * dates do not depend on when the tests run.
 */
using NeonCorridor.Content;
using NeonCorridor.Desktop.Cli;
using NeonCorridor.Desktop.Services;
using NeonCorridor.Game.Services;
using NeonCorridor.Game.Shared;
using NeonCorridor.Game.Tests.Services;
using NeonCorridor.Runtime.Diagnostics;
using NeonCorridor.Runtime.Objects;
using NeonCorridor.Runtime.UI;

namespace NeonCorridor.Desktop.Tests.Services;

public class DesktopServicesTests
{
    private const string StoreButton = "Store Button";
    private const string FreeButton = "Free Diamonds";
    /// <summary>
    /// The ranking test spells this day out as literals, both as 2026-12-24 and as 20261224, so
    /// they have to change together.
    /// </summary>
    private static readonly DateOnly Today = new(2026, 12, 24);

    [Fact]
    public void TheFreeVideo_CountsDown_ThenPaysOut_WithTheGamePausedAndResumedAroundIt()
    {
        var world = Launch();
        world.Store.SetInt(Keys.Diamonds, 5);
        OpenStore(world);

        world.ClickOn(FreeButton);
        Assert.Equal("5", Countdown(world));
        world.StepSeconds(2f);
        Assert.Equal("3", Countdown(world));
        Assert.Equal(5, world.Key(Keys.Diamonds));

        // 2 + 3.2 seconds is just past the five of the countdown, so the video has closed itself
        // and added its 20 diamonds to the 5.
        world.StepSeconds(3.2f);

        Assert.Null(world.TryFind(ServiceOverlay.VideoPage));
        Assert.Equal(25, world.Key(Keys.Diamonds));
        // The comparison is ordered and exact: the game is paused, the video is reported as
        // watched, then the game is resumed. Any further log line ending in the five exclamation
        // marks would fail it.
        Assert.Equal(["SDK 调用暂停游戏!!!!!", "观看成功!!!!!", "SDK 调用继续游戏!!!!!"], world.Log.Where(l => l.EndsWith("!!!!!", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AVideoClosedEarly_GrantsNothing_AndOnlyTheNextOfferWatchedToTheEndPays_Once(bool byBackKey)
    {
        var world = Launch();
        world.Store.SetInt(Keys.Diamonds, 5);
        OpenStore(world);

        world.Click(world.OfferRowCentre(0));
        world.StepSeconds(1f);
        if (byBackKey)
        {
            world.PressBack();
        }
        else
        {
            world.ClickOn(ServiceOverlay.VideoClose);
        }

        // Waits well past the point where the five-second video would have ended, so a countdown
        // still running behind the closed page would show up as a payout.
        world.StepSeconds(6f);
        Assert.Equal(5, world.Key(Keys.Diamonds));
        Assert.Equal(0, world.Logged("观看成功!!!!!"));
        // Closing early must still resume the game, exactly once, or it would stay paused after
        // the video.
        Assert.Equal(1, world.Logged("SDK 调用继续游戏!!!!!"));

        world.Click(world.OfferRowCentre(2));
        world.StepSeconds(6f);
        // Reports success a second time, after the offer has already been paid. The total must
        // stay 5 + 250 = 255: nothing from the abandoned first offer and no second 250.
        world.DeviceSends(nameof(GameSdkBridge.SdkCallVideoSuccess));

        Assert.Equal(5 + 250, world.Key(Keys.Diamonds));
        // In the back key case this shows that the press was used up by the video page and did not
        // also count as a first back at the menu.
        Assert.Equal(0, world.Logged("提示信息:" + ExitGame.Message));
    }

    [Fact]
    public void InitGameSdk_ReachesTheDesktopOnce()
    {
        DesktopActivity? activity = null;
        var world = ServicesWorld.LaunchWith(host => activity = new DesktopActivity(host, () => Today));

        // Steps past the delay so that the game makes its own call first; the call by hand that
        // follows is then the repeat that must be ignored.
        world.StepSeconds(GameSdkBridge.InitDelay + 1f);
        world.Sdk.initGameSdk();

        Assert.Equal(1, activity!.Initialised);
        Assert.Equal(1, world.Logged("initGameSdk"));
    }

    [Fact]
    public void TheFirstBackAtTheMenu_ShowsItsToastForAboutTwoSeconds()
    {
        var world = Launch();

        world.PressBack();
        Assert.Equal(ExitGame.Message, ToastText(world));
        world.StepSeconds(1.5f);
        Assert.NotNull(world.TryFind(ServiceOverlay.ToastName));
        // 1.5 + 0.6 makes 2.1 seconds, which brackets the toast's end between 1.5 and 2.1.
        world.StepSeconds(0.6f);

        Assert.Null(world.TryFind(ServiceOverlay.ToastName));
        Assert.False(world.Host.QuitRequested);
    }

    [Fact]
    public void TheRankingPage_ListsTheBests_WithTheDayEachWasSet_AndItsBackButtonCloses()
    {
        var store = new Runtime.Store.StateStore();
        // This best is in the store before the launch, so no day was seen for it and its row reads
        // "day not known". The bests set after the launch are dated by the step that follows them.
        store.SetInt(Keys.LvlBest(5), 61);
        var world = Launch(store);

        world.Store.SetInt(Keys.HighScore, 1234);
        world.Store.SetInt(Keys.LvlBest(2), 87);
        world.Step();
        world.ClickOn(SdkManager.Rank);

        Assert.Equal(("1234", "2026-12-24"), Row(world, Keys.HighScore));
        Assert.Equal(("87%", "2026-12-24"), Row(world, Keys.LvlBest(2)));
        Assert.Equal(("61%", "day not known"), Row(world, Keys.LvlBest(5)));
        Assert.Equal(("not yet", string.Empty), Row(world, Keys.HighScoreX));
        // The day is stored as one integer, year * 10000 + month * 100 + day, under the best's own
        // key plus the suffix.
        Assert.Equal(20261224, world.Key(Keys.HighScore + RankingDates.DateSuffix));

        world.ClickOn(ServiceOverlay.PageBack);
        Assert.Null(world.TryFind(ServiceOverlay.RankingPage));
    }

    [Theory]
    [InlineData(SdkManager.More, "MORE GAMES")]
    [InlineData(SdkManager.Rate, "RATE US")]
    public void AServiceOnlyAPhoneHas_ShowsANotice_ThatTheBackKeyCloses(string button, string title)
    {
        var world = Launch();

        world.ClickOn(button);
        Assert.Equal(title, world.Find(ServiceOverlay.NoticePage).FindChild("Title")!.GetComponent<Text>()!.Value);
        world.PressBack();

        Assert.Null(world.TryFind(ServiceOverlay.NoticePage));
        Assert.Equal(0, world.Logged("提示信息:" + ExitGame.Message));
    }

    [Fact]
    public void TheBanner_IsDrawnUnderTheMenu_AndGoesWhenARunStarts()
    {
        var world = Launch();
        // Y counts upwards from the bottom of the window, so a rectangle at 0, 0 is a strip 50
        // high along the bottom edge.
        Assert.Equal(new ScreenRect(0, 0, 1280, 50), world.RectOf(GameSdkTestUI.BannerName));

        world.ClickOn("Endless");
        world.StepSeconds(1f);

        Assert.Null(world.TryFind(GameSdkTestUI.BannerName));
    }

    /// <summary>
    /// With services the two videos pay 20 and 250; without them the same script runs to its end
    /// and grants nothing.
    /// </summary>
    [Theory]
    [InlineData(true, 20 + 250)]
    [InlineData(false, 0)]
    public void Simulate_DrivesTheStoreByScript_AndReportsTheDiamondsGranted(bool services, int diamonds)
    {
        string script = Path.GetTempFileName();
        try
        {
            // Each line starts with the frame it acts on, at 60 frames a second. The video opened
            // at frame 30 needs about 300 frames, so the tap at 400 comes after its payout, and
            // the second video is over well before the run ends at frame 900.
            File.WriteAllLines(script, ["10 click Store Button", "20 click adsCloseBtn", "30 click Free Diamonds", "400 tap 900 208"]);
            // The line is split at spaces below, so the script's path must not contain one.
            string line = $"simulate --seconds 15 --script {script}" + (services ? string.Empty : " --no-services");
            CommandLine options = CommandLineParser.Parse(line.Split(' '));

            using var report = System.Text.Json.JsonDocument.Parse(Simulation.Run(new GameContent(), options, new Log()).ToJson());

            Assert.Equal(diamonds, report.RootElement.GetProperty("keys").GetProperty(Keys.Diamonds).GetInt32());
        }
        finally
        {
            File.Delete(script);
        }
    }

    /// <summary>
    /// The second back at frame 90 comes 60 frames, one second, after the first and ends the run
    /// there. At frame 200 it comes 170 frames later, about 2.8 seconds, so the game does not quit
    /// and all 600 frames are played.
    /// </summary>
    [Theory]
    [InlineData("30 key escape", "90 key escape", 90)]
    [InlineData("30 key escape", "200 key escape", 600)]
    public void Simulate_EndsWhenTheGameQuits_OnTheSecondBackWithinTwoSecondsAtTheMenu(string first, string second, int frames)
    {
        string script = Path.GetTempFileName();
        try
        {
            File.WriteAllLines(script, [first, second]);
            CommandLine options = CommandLineParser.Parse(["simulate", "--seconds", "10", "--script", script]);

            using var report = System.Text.Json.JsonDocument.Parse(Simulation.Run(new GameContent(), options, new Log()).ToJson());

            Assert.Equal(frames, report.RootElement.GetProperty("frames").GetInt32());
        }
        finally
        {
            File.Delete(script);
        }
    }

    private static ServicesWorld Launch(Runtime.Store.StateStore? store = null) =>
        ServicesWorld.LaunchWith(host => new DesktopActivity(host, () => Today), store: store);

    /// <summary>Opens the store and closes the interstitial it brings up, as a player would.</summary>
    private static void OpenStore(ServicesWorld world)
    {
        world.ClickOn(StoreButton);
        world.ClickOn(GameSdkTestUI.CloseName);
        world.Step();
        Assert.Null(world.TryFind(GameSdkTestUI.AdsName));
    }

    private static string Countdown(ServicesWorld world) => world.Find(ServiceOverlay.VideoCountdown).GetComponent<Text>()!.Value;

    private static string ToastText(ServicesWorld world) => world.Find(ServiceOverlay.ToastName).FindChild("Text")!.GetComponent<Text>()!.Value;

    /// <summary>
    /// Finds a ranking row by the store key of its best, which is also the name of the row's
    /// object.
    /// </summary>
    private static (string Result, string When) Row(ServicesWorld world, string best)
    {
        GameObject row = world.Find(ServiceOverlay.RankingPage).FindChild(best)!;
        return (row.FindChild("Result")!.GetComponent<Text>()!.Value, row.FindChild("When")!.GetComponent<Text>()!.Value);
    }
}
