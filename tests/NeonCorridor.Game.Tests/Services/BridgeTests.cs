/*
 * Tests the bridge between the game and the device's services in both directions. Requests go out
 * through the bridge, which writes a log line and, for some of them, calls the device by method
 * name; the recording device keeps those calls for comparison. Messages from the device come back
 * by method name through DeviceSends. The tests also cover the delayed start-up call, the tablet
 * check and play with no device at all.
 */
using NeonCorridor.Game.Services;
using NeonCorridor.Game.Shared;
using NeonCorridor.Game.Tests.Support;
using NeonCorridor.Runtime.Frames;

namespace NeonCorridor.Game.Tests.Services;

public class BridgeTests
{
    /// <summary>
    /// Stepping past the delay lets the bridge make its own request first, so the two explicit
    /// calls are the second and third. The counts of one show that the repeats are dropped before
    /// both the device and the log.
    /// </summary>
    [Fact]
    public void InitGameSdk_ReachesTheDeviceOnce_AndLogsOnce_HoweverOftenItIsAsked()
    {
        var device = new RecordingDevice();
        var world = ServicesWorld.Launch(device);

        world.StepSeconds(GameSdkBridge.InitDelay + 1f);
        world.Sdk.initGameSdk();
        world.Sdk.initGameSdk();

        Assert.Equal(1, device.CountOf("initSdk"));
        Assert.Equal(1, world.Logged("initGameSdk"));
    }

    /// <summary>
    /// A frame is 1/60 s, so 290 frames are about 4.83 seconds and the 20 after them bring it to
    /// about 5.17, placing the call on either side of the five-second mark. The device is set
    /// before the bridge is made, and the bridge must outlive a scene reload because later callers
    /// expect the same instance.
    /// </summary>
    [Fact]
    public void InitGameSdk_IsAskedForByTheBridgeItself_FiveSecondsAfterItIsMade()
    {
        var host = new GameHost();
        var device = new RecordingDevice();
        host.Device = device;
        GameSdkBridge bridge = GameSdkBridge.Instance(host);

        var world = new GameWorld(host);
        world.Step(290);

        Assert.Equal(0, device.CountOf("initSdk"));
        world.Step(20);

        Assert.Equal(1, device.CountOf("initSdk"));
        Assert.Same(bridge, GameSdkBridge.Instance(host));
        Assert.Equal(Names.Sdk, bridge.GameObject.Name);
        Assert.True(bridge.GameObject.SurvivesReload);
    }

    /// <summary>
    /// The shape counts in either orientation: 2048 / 1536 and 1280 / 960 are both 1.33, while 1920
    /// / 1080 is 1.78 and a square is 1, so those are not tablets.
    /// </summary>
    [Theory]
    [InlineData(2048, 1536, true)]
    [InlineData(1920, 1080, false)]
    [InlineData(960, 1280, true)]
    [InlineData(1000, 1000, false)]
    [InlineData(1280, 720, false)]
    public void DeviceIsIpad_IsTrue_ForScreensShapedFourByThree(int width, int height, bool tablet)
    {
        var world = ServicesWorld.Launch(width: width, height: height);

        Assert.Equal(tablet, world.Sdk.deviceIsIpad());
        Assert.False(world.Sdk.deviceIsIphoneX());
    }

    /// <summary>What each request writes to the log and what, if anything, reaches the device.</summary>
    public static TheoryData<string, string, string?, object[]> Requests => new()
    {
        { nameof(GameSdkBridge.showInterstitial), "显示插页广告", "showInterstitial", [0] },
        { nameof(GameSdkBridge.showVideoAds), "观看视频插页广告free", "showRewardVideo", [] },
        { nameof(GameSdkBridge.showBanner), "showBanner", "showBanner", [] },
        { nameof(GameSdkBridge.hideBanner), "hideBanner", "hideBanner", [] },
        { nameof(GameSdkBridge.setBannerAlignType), string.Empty, "setBannerAlignType", [4] },
        { "setBannerFull(true)", "设置横幅全屏", null, [] },
        { "setBannerFull(false)", "取消横幅全屏", null, [] },
        { nameof(GameSdkBridge.openRank), "游戏排行榜", "openRank", [] },
        { nameof(GameSdkBridge.submitScoreToRank), "提交数据到游戏排行榜 分数:1234", "submitScoreToRank", [7, 1234] },
        { nameof(GameSdkBridge.openMoreGames), "更多游戏", "openMoreGames", [] },
        { nameof(GameSdkBridge.openReteGame), "游戏评价", "openReteGame", [] },
        { nameof(GameSdkBridge.openPrivacyUrl), "打开隐私政策", null, [] },
        { nameof(GameSdkBridge.openShareGame), "打开分享游戏", null, [] },
        { nameof(GameSdkBridge.openGameMenu), "打开游戏菜单", null, [] },
        { nameof(GameSdkBridge.showGameMessage), "提示信息:hello", "showToastMsg", ["hello"] },
        { nameof(GameSdkBridge.showGameAlert), "弹窗提示信息", null, [] },
    };

    /// <summary>
    /// Each row gives the request, the log line it must write, the device method it must reach and
    /// that method's arguments. An empty log text means no line may be written, and a null method
    /// means the device must not be called.
    /// </summary>
    [Theory]
    [MemberData(nameof(Requests))]
    public void Request_IsLogged_ThenCallsTheDeviceByItsMethodName(string request, string logged, string? method, object[] args)
    {
        var device = new RecordingDevice();
        var world = ServicesWorld.Launch(device);
        // Launching may already have called the device or written to the log, so the calls are
        // cleared and the earlier lines are skipped to leave only what this request causes.
        device.Calls.Clear();
        int linesBefore = world.Log.Count();

        Ask(world.Sdk, request);

        string[] written = world.Log.Skip(linesBefore).ToArray();
        Assert.Equal(logged.Length == 0 ? [] : [logged], written);
        if (method is null)
        {
            Assert.Empty(device.Calls);
        }
        else
        {
            (string called, object[] with) = Assert.Single(device.Calls);
            Assert.Equal(method, called);
            // Arguments are compared by value and in order, so bannerAlignTopLeft has to arrive as
            // the integer 4, not as the enum member.
            Assert.Equal(args, with);
        }
    }

    /// <summary>
    /// With no device nothing can report a watched video, so the reward callback stays pending,
    /// even after ten seconds, and is not granted by default.
    /// </summary>
    [Fact]
    public void WithoutADevice_RequestsOnlyLog_AndARewardNeverRuns()
    {
        var world = ServicesWorld.Launch(device: null);
        bool rewarded = false;

        world.Sdk.showVideoAds("free", () => rewarded = true);
        world.Sdk.openRank();
        world.StepSeconds(10f);

        Assert.False(rewarded);
        Assert.True(world.Sdk.HasPendingReward);
        Assert.Contains("游戏排行榜", world.Log);
    }

    /// <summary>
    /// These messages arrive by method name, as the device sends them. The time scale is read after
    /// the pause message and again at the end, because a pause undone by the resume would not show
    /// in the last reading alone.
    /// </summary>
    [Fact]
    public void PauseAndResumeCallBacks_OnlyLog_AndLeaveTheGameRunning()
    {
        var world = ServicesWorld.Launch(new RecordingDevice());

        world.DeviceSends(nameof(GameSdkBridge.SdkCallPauseGame));
        Assert.Equal(1f, world.Host.Time.TimeScale);
        world.DeviceSends(nameof(GameSdkBridge.SdkCallResumeGame));
        world.DeviceSends(nameof(GameSdkBridge.SdkCallShareSuccess));
        world.DeviceSends(nameof(GameSdkBridge.SdkCallShareFail));

        // The shared "!!!!!" ending picks these four lines out of the log, and the comparison also
        // fixes their order.
        Assert.Equal(["SDK 调用暂停游戏!!!!!", "SDK 调用继续游戏!!!!!", "分享成功!!!!!", "分享失败!!!!!"], world.Log.Where(l => l.EndsWith("!!!!!", StringComparison.Ordinal)));
        Assert.Equal(1f, world.Host.Time.TimeScale);
    }

    /// <summary>
    /// Turns a row's request name into the real call, with fixed arguments that the rows repeat:
    /// "free" ends the expected video line, and 7 and 1234 are the expected score arguments. The
    /// setBannerFull names carry their argument because one method serves two rows.
    /// </summary>
    private static void Ask(GameSdkBridge sdk, string request)
    {
        switch (request)
        {
            case nameof(GameSdkBridge.showInterstitial): sdk.showInterstitial(0); break;
            case nameof(GameSdkBridge.showVideoAds): sdk.showVideoAds("free", () => { }); break;
            case nameof(GameSdkBridge.showBanner): sdk.showBanner(); break;
            case nameof(GameSdkBridge.hideBanner): sdk.hideBanner(); break;
            case nameof(GameSdkBridge.setBannerAlignType): sdk.setBannerAlignType(BannerAlignType.bannerAlignTopLeft); break;
            case "setBannerFull(true)": sdk.setBannerFull(true); break;
            case "setBannerFull(false)": sdk.setBannerFull(false); break;
            case nameof(GameSdkBridge.openRank): sdk.openRank(); break;
            case nameof(GameSdkBridge.submitScoreToRank): sdk.submitScoreToRank(7, 1234); break;
            case nameof(GameSdkBridge.openMoreGames): sdk.openMoreGames(); break;
            case nameof(GameSdkBridge.openReteGame): sdk.openReteGame(); break;
            case nameof(GameSdkBridge.openPrivacyUrl): sdk.openPrivacyUrl(); break;
            case nameof(GameSdkBridge.openShareGame): sdk.openShareGame(); break;
            case nameof(GameSdkBridge.openGameMenu): sdk.openGameMenu(); break;
            case nameof(GameSdkBridge.showGameMessage): sdk.showGameMessage("hello"); break;
            // The expected log line holds only the fixed text, so the test fails if the alert's
            // own message is written to the log.
            case nameof(GameSdkBridge.showGameAlert): sdk.showGameAlert("secret"); break;
            // A row without a case here throws, so a new request cannot pass without being called.
            default: throw new ArgumentException(request);
        }
    }
}
