/*
 * Launches the game scene on a host whose device records each call, then checks what the menu's
 * service buttons, the banner and the store button ask of that device. Input goes in as clicks
 * through ServicesWorld, and results come back from the device's ordered call list and the host's
 * log. The last test skips the full scene and toggles a bare panel, which pins down the order in
 * which its flags take effect.
 */
using NeonCorridor.Content.SceneLayout;
using NeonCorridor.Game.Services;
using NeonCorridor.Game.Shared;

namespace NeonCorridor.Game.Tests.Services;

public class MenuServiceTests
{
    [Theory]
    [InlineData(SdkManager.More, "更多游戏", "openMoreGames")]
    [InlineData(SdkManager.Rate, "游戏评价", "openReteGame")]
    [InlineData(SdkManager.Rank, "游戏排行榜", "openRank")]
    [InlineData(SdkManager.Menu, "打开游戏菜单", null)]
    [InlineData(SdkManager.Privacy, "打开隐私政策", null)]
    public void AServiceButton_AsksTheBridgeForItsService(string button, string logged, string? method)
    {
        var device = new RecordingDevice();
        var world = ServicesWorld.Launch(device);
        // Launching already makes calls, showBanner among them, so the list is emptied to leave
        // only what the click causes.
        device.Calls.Clear();

        world.ClickOn(button);

        Assert.Equal(1, world.Logged(logged));
        // The whole list is compared, so an extra call fails too; a null method means the button
        // may only log.
        Assert.Equal(method is null ? [] : [method], device.Calls.Select(c => c.Method));
    }

    [Theory]
    [InlineData("rank")]
    [InlineData("MORE")]
    [InlineData("")]
    [InlineData(null)]
    public void BtnClick_WithAnyOtherName_DoesNothing(string? name)
    {
        var device = new RecordingDevice();
        var world = ServicesWorld.Launch(device);
        device.Calls.Clear();
        // Counted after launch because start-up may already have written lines; only growth from
        // BtnClick matters.
        int lines = world.Log.Count();

        world.Find(ServiceButtons.RowName).GetComponent<SdkManager>()!.BtnClick(name);

        Assert.Empty(device.Calls);
        Assert.Equal(lines, world.Log.Count());
    }

    [Fact]
    public void TheBanner_ShowsWithTheMenu_AndIsHiddenWhenTheMenuMakesWayForARun()
    {
        var device = new RecordingDevice();
        var world = ServicesWorld.Launch(device);
        // The calls from launch are kept here, and the suffix filter drops unrelated ones such as
        // initSdk.
        Assert.Equal(["showBanner"], device.Calls.Where(c => c.Method.EndsWith("Banner", StringComparison.Ordinal)).Select(c => c.Method));

        world.ClickOn("Endless");
        world.StepSeconds(1f);

        Assert.Equal(["showBanner", "hideBanner"], device.Calls.Where(c => c.Method.EndsWith("Banner", StringComparison.Ordinal)).Select(c => c.Method));
    }

    [Fact]
    public void OpeningTheStore_ShowsAnInterstitialFirst()
    {
        var device = new RecordingDevice();
        var world = ServicesWorld.Launch(device);
        device.Calls.Clear();

        world.ClickOn(ServiceButtons.StoreButton);

        (string method, object[] args) = Assert.Single(device.Calls);
        Assert.Equal("showInterstitial", method);
        Assert.Equal([0], args);
    }

    [Fact]
    public void ThereIsOneBridge_OnTheObjectSdk_WhicheverComponentAskedFirst()
    {
        var world = ServicesWorld.Launch(new RecordingDevice());

        Assert.Equal(1, world.Host.Scene.Roots.Count(r => r.Name == Names.Sdk));
        Assert.Same(world.Find(Names.Sdk).GetComponent<GameSdkBridge>(), world.Sdk);
    }

    [Fact]
    public void APanelWithBothFlags_ShowsTheInterstitialFirst_ThenChangesTheBanner_AndChangesItAgainWhenItGoes()
    {
        var host = new Runtime.Frames.GameHost();
        var device = new RecordingDevice();
        host.Device = device;
        var panel = new Runtime.Objects.GameObject("Panel", new SdkManager
        {
            IsEnableShowInter = true,
            IsEnableChangeState = true,
            IsEnableShowBanner = false,
            IsDisableChangeState = true,
            IsDisableShowBanner = true,
        });
        // Switched off before joining the scene, so the two SetActive calls below are what trigger
        // the enable and disable flags.
        panel.SetActive(false);
        host.Scene.Add(panel);

        panel.SetActive(true);
        panel.SetActive(false);

        // The order is the point: the interstitial precedes the banner change. IsEnableShowBanner
        // is false, giving hideBanner, and IsDisableShowBanner is true, giving showBanner.
        Assert.Equal(["initSdk", "showInterstitial", "hideBanner", "showBanner"], device.Calls.Select(c => c.Method));
    }
}
