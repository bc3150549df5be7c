/*
 * Drives the simulated banner and full-screen advert through the buttons of the adverts test panel
 * and compares the resulting rectangles in pixels. Each test opens that panel first, because its
 * buttons are what show, hide and resize the adverts. Rectangles are measured from the bottom-left
 * corner, so Y 0 is the bottom edge.
 */
using NeonCorridor.Content.SceneLayout;
using NeonCorridor.Game.Services;
using NeonCorridor.Runtime.UI;

namespace NeonCorridor.Game.Tests.Services;

public class AdvertSimulationTests
{
    /// <summary>
    /// Full lowers the banner from 50 to 32 on the 1920 × 1080 screen, while 2048 × 1536 gives 90
    /// with or without it. Full is clicked before the banner is shown, so the height is settled
    /// when the banner appears.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, false, 50)]
    [InlineData(1920, 1080, true, 32)]
    [InlineData(1920, 1080, false, 50)]
    [InlineData(2048, 1536, false, 90)]
    [InlineData(2048, 1536, true, 90)]
    public void TheBanner_SpansTheWidth_OnTheBottomEdge_AtItsHeightForTheScreen(int width, int height, bool full, float bannerHeight)
    {
        var world = OpenTestPanel(width, height);
        if (full)
        {
            world.ClickOn(AdsTestPanel.Full);
        }

        world.ClickOn(AdsTestPanel.ShowBanner);

        Assert.Equal(new ScreenRect(0, 0, width, bannerHeight), world.RectOf(GameSdkTestUI.BannerName));
        Assert.Contains($"宽:{width}高：{height}", world.Log);
    }

    /// <summary>
    /// The second show must not stack another banner on the canvas. The move is checked without
    /// stepping a frame: the top position is Y 720 - 50 = 670.
    /// </summary>
    [Fact]
    public void ShowingTheBannerTwice_GivesOneBanner_AndMovingItToTheTopMovesItAtOnce()
    {
        var world = OpenTestPanel(1280, 720);
        world.ClickOn(AdsTestPanel.ShowBanner);
        world.ClickOn(AdsTestPanel.ShowBanner);

        Assert.Single(world.Find(GameSdkTestUI.CanvasName).Transform.Children, c => c.GameObject.Name == GameSdkTestUI.BannerName);
        GameSdkTestUI.On(world.Host).setBannerAlignType(BannerAlignType.bannerAlignTopLeft);
        Assert.Equal(new ScreenRect(0, 720 - 50, 1280, 50), world.RectOf(GameSdkTestUI.BannerName));

        world.ClickOn(AdsTestPanel.HideBanner);
        // A frame passes before the lookup, so removal is not required within the click itself.
        world.Step();
        Assert.Null(world.TryFind(GameSdkTestUI.BannerName));
    }

    /// <summary>
    /// The alignment has to be remembered while there is no banner to move. Top right gives the
    /// same rectangle as top left would, because the banner spans the whole width.
    /// </summary>
    [Fact]
    public void AnAlignmentSetWithNoBanner_OnlyLogs_AndPlacesTheNextBanner()
    {
        var world = OpenTestPanel(1280, 720);
        GameSdkTestUI.On(world.Host).setBannerAlignType(BannerAlignType.bannerAlignTopRight);
        Assert.Contains("宽:1280高：720", world.Log);
        Assert.Null(world.TryFind(GameSdkTestUI.BannerName));

        world.ClickOn(AdsTestPanel.ShowBanner);

        Assert.Equal(new ScreenRect(0, 720 - 50, 1280, 50), world.RectOf(GameSdkTestUI.BannerName));
    }

    [Fact]
    public void TheInterstitial_CoversTheScreen_TakesClicksAwayFromWhatIsUnder_AndItsCloseButtonRemovesIt()
    {
        var world = OpenTestPanel(1280, 720);
        world.ClickOn(AdsTestPanel.ShowAds);
        var first = world.Find(GameSdkTestUI.AdsName);
        Assert.Equal(new ScreenRect(0, 0, 1280, 720), world.RectOf(GameSdkTestUI.AdsName));
        // The close button is 50 pixels square with a 50-pixel gap to the right and top edges, so
        // its corner is at 1180, 620 here.
        Assert.Equal(new ScreenRect(1280 - 100, 720 - 100, 50, 50), world.RectOf(GameSdkTestUI.CloseName));

        // The panel's close button lies under the advert: the advert takes the click.
        world.Click(world.CentreOf(AdsTestPanel.Close));
        Assert.NotNull(world.TryFind(AdsTestPanel.PanelName));

        world.ClickOn(GameSdkTestUI.CloseName);
        world.Step();
        Assert.Null(world.TryFind(GameSdkTestUI.AdsName));

        world.ClickOn(AdsTestPanel.ShowAds);
        // Showing the advert again must build a new object, not bring back the closed one.
        Assert.NotSame(first, world.Find(GameSdkTestUI.AdsName));
    }

    /// <summary>
    /// Nothing is shown again after the resize; one frame must be enough to lay everything out
    /// anew. The banner widens to 1920 but keeps its height of 50, and the close button moves to
    /// 1820, 980.
    /// </summary>
    [Fact]
    public void TheBannerAndTheInterstitial_FollowTheWindow_WhenItChangesSize()
    {
        var world = OpenTestPanel(1280, 720);
        world.ClickOn(AdsTestPanel.ShowBanner);
        world.ClickOn(AdsTestPanel.ShowAds);

        world.Resize(new Support.ScreenSize(1920, 1080));
        world.Step();

        Assert.Equal(new ScreenRect(0, 0, 1920, 50), world.RectOf(GameSdkTestUI.BannerName));
        Assert.Equal(new ScreenRect(0, 0, 1920, 1080), world.RectOf(GameSdkTestUI.AdsName));
        Assert.Equal(new ScreenRect(1920 - 100, 1080 - 100, 50, 50), world.RectOf(GameSdkTestUI.CloseName));
    }

    private static ServicesWorld OpenTestPanel(int width, int height)
    {
        var world = ServicesWorld.Launch(width: width, height: height);
        world.ClickOn(ServiceButtons.AdsTestButton);
        return world;
    }
}
