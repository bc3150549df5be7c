/*
 * Stands in for real adverts by building a banner strip and a full-screen interstitial out of
 * ordinary UI objects. The show methods get the shared canvas from TestCanvas, add their object to
 * it and then have PlaceBanner or PlaceAds set its rectangle in pixels. The two object fields
 * record what is on screen, and IsShown decides whether they still count. Step repeats the layout
 * when the screen size changes, while the alignment and fullness setters store their value and
 * place the banner again at once.
 */
using System.Globalization;
using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.Frames;
using NeonCorridor.Runtime.Maths;
using NeonCorridor.Runtime.Objects;
using NeonCorridor.Runtime.UI;

namespace NeonCorridor.Game.Services;

/// <summary>
/// Imitations of the device's adverts for builds without a device: a coloured banner strip at the top or
/// bottom and a full-screen interstitial with a close button. Everything is made in code on a canvas of
/// its own drawn over everything else, laid out in screen pixels.
/// </summary>
public sealed class GameSdkTestUI : GameComponent
{
    /// <summary>The object that carries the simulation when nothing else in the scene does.</summary>
    public const string HolderName = "SdkTestUI";
    public const string CanvasName = "SdkTestCanvas";
    public const string EventSystemName = "SdkTestEventSystem";
    public const string BannerName = "bannerImg";
    public const string AdsName = "adsImg";
    public const string CloseName = "adsCloseBtn";
    public const string CloseTextName = "closeText";
    public const string AdsTextName = "adsText";
    public const string AdsCaption = "插页广告模拟测试";

    public const int BannerHeight = 50;
    public const int FullBannerHeight = 32;
    public const int TabletBannerHeight = 90;

    private const int CanvasOrder = 999;
    private const int CloseSize = 50;
    private const int CloseInset = 100;
    private const int CaptionWidth = 350;
    private const int CaptionHeight = 50;

    private static readonly Rgba BannerColor = Rgba.FromHex(0xFD8980);
    private static readonly Rgba AdsColor = Rgba.FromHex(0x61D7FF);

    public GameObject? ads_test_interstitial;
    public GameObject? ads_test_banner;
    public BannerAlignType ads_test_banner_alignType = BannerAlignType.bannerAlignBottomMiddle;
    public bool banner_is_full;

    /// <summary>
    /// Screen size of the last layout done by Step. It starts as (0, 0), so the first step with a
    /// real screen size lays out whatever is shown.
    /// </summary>
    private (int W, int H) laidOutFor;

    /// <summary>The simulation in the scene, or a new one on an object of its own kept across reloads.</summary>
    public static GameSdkTestUI On(GameHost host)
    {
        if (host.Scene.FindComponent<GameSdkTestUI>() is GameSdkTestUI live)
        {
            return live;
        }

        // Added to the scene before it is kept across reloads, so later calls find this one
        // through the search above instead of making a second.
        var made = new GameSdkTestUI();
        var holder = new GameObject(HolderName, made);
        host.Scene.Add(holder);
        host.Scene.KeepAcrossReloads(holder);
        return made;
    }

    private int W => Host.Input.ScreenWidth;

    private int H => Host.Input.ScreenHeight;

    public void testShowBanner()
    {
        if (IsShown(ads_test_banner))
        {
            return;
        }

        // The field is set before PlaceBanner runs, because that method works on the field and
        // returns early when it holds nothing shown.
        ads_test_banner = new GameObject(BannerName, new UiRect(), new Image { Color = BannerColor });
        TestCanvas().AddChild(ads_test_banner);
        PlaceBanner();
        ads_test_banner.Transform.SetAsLastSibling();
    }

    public void testHideBanner()
    {
        if (IsShown(ads_test_banner))
        {
            Destroy(ads_test_banner);
        }

        // Cleared as well as destroyed, so the field doesn't hold on to a dead object.
        ads_test_banner = null;
    }

    public void testShowAds()
    {
        if (IsShown(ads_test_interstitial))
        {
            return;
        }

        GameObject canvas = TestCanvas();
        // The advert covers the screen and takes every click that misses its close button.
        var ads = new GameObject(AdsName, new UiRect(), new Image { Color = AdsColor }, new Button());
        var close = new GameObject(CloseName, new UiRect(), new Image { Color = Rgba.White }, new Button());
        close.AddChild(new GameObject(CloseTextName, UiRect.Fill(), new Text { Value = "X", Size = 25, Color = Rgba.Black }));
        ads.AddChild(close);
        ads.AddChild(new GameObject(AdsTextName, new UiRect(), new Text { Value = AdsCaption, Size = 40 }));
        // The back key and the close button share CloseAds, so both ways out clear the field.
        ads.AddComponent(new BackClosesPanel { OnBack = CloseAds });
        canvas.AddChild(ads);
        ads.Transform.SetAsLastSibling();
        // PlaceAds reads this field without a null check, so it must be set first.
        ads_test_interstitial = ads;
        PlaceAds();
        // Require finds only active objects by name, so this lookup has to come after the advert
        // has joined the canvas.
        RequireComponent<Button>(Require(CloseName)).OnClick = CloseAds;
    }

    public void setBannerAlignType(BannerAlignType alignType)
    {
        ads_test_banner_alignType = alignType;
        PlaceBanner();
    }

    public void setBannerIsFull(bool isFull)
    {
        banner_is_full = isFull;
        PlaceBanner();
    }

    /// <summary>A desktop window can change size, which a phone's screen never does: what is shown follows it.</summary>
    protected override void Step()
    {
        if ((W, H) == laidOutFor)
        {
            return;
        }

        laidOutFor = (W, H);
        if (IsShown(ads_test_banner))
        {
            PlaceBanner();
        }

        if (IsShown(ads_test_interstitial))
        {
            PlaceAds();
        }
    }

    /// <summary>
    /// Offsets count from the low edges. On a 1280 by 720 screen the close button sits at (1180,
    /// 620), which leaves 50 pixels to the right and above it, and the caption at (465, 335).
    /// </summary>
    private void PlaceAds()
    {
        int w = W;
        int h = H;
        GameObject ads = ads_test_interstitial!;
        Place(ads, 0, w, 0, h);
        Place(RequireChild(ads, CloseName), w - CloseInset, CloseSize, h - CloseInset, CloseSize);
        Place(RequireChild(ads, AdsTextName), (w - CaptionWidth) / 2, CaptionWidth, (h - CaptionHeight) / 2, CaptionHeight);
        FitCanvas(h);
    }

    private void CloseAds()
    {
        Destroy(ads_test_interstitial);
        ads_test_interstitial = null;
    }

    /// <summary>
    /// Logs the screen size even when no banner is shown. An alignment or fullness set earlier is
    /// still used, since testShowBanner calls this too.
    /// </summary>
    private void PlaceBanner()
    {
        int w = W;
        int h = H;
        Host.Log.Info("宽:" + w.ToString(CultureInfo.InvariantCulture) + "高：" + h.ToString(CultureInfo.InvariantCulture));
        if (!IsShown(ads_test_banner))
        {
            return;
        }

        int width = w;
        int height = BannerHeight;
        if (w > h && banner_is_full)
        {
            height = FullBannerHeight;
        }

        // Checked last, so a tablet shape overrides the full-banner height: 1024 by 768 gives 90
        // even when banner_is_full is set.
        if (GameSdkBridge.Instance(Host).deviceIsIpad())
        {
            height = TabletBannerHeight;
        }

        // The strip is as wide as the screen, so each arm gives 0; only the vertical half of the
        // alignment moves it.
        int x = ads_test_banner_alignType switch
        {
            BannerAlignType.bannerAlignBottomLeft or BannerAlignType.bannerAlignTopLeft => 0,
            BannerAlignType.bannerAlignBottomRight or BannerAlignType.bannerAlignTopRight => w - width,
            _ => (w - width) / 2,
        };
        // Relies on the enum's order: values 3 to 5 are the top placements, 0 to 2 the bottom
        // ones.
        bool top = ads_test_banner_alignType >= BannerAlignType.bannerAlignTopMiddle;
        UiRect rect = RequireComponent<UiRect>(ads_test_banner!);
        rect.Horizontal = Anchor.Low;
        rect.X = x;
        rect.Width = width;
        rect.Vertical = top ? Anchor.High : Anchor.Low;
        rect.Y = 0;
        rect.Height = height;
        FitCanvas(h);
    }

    /// <summary>One unit of the canvas is one screen pixel.</summary>
    private void FitCanvas(int h)
    {
        if (Find(CanvasName)?.GetComponent<Canvas>() is Canvas canvas)
        {
            canvas.ReferenceHeight = h;
        }
    }

    private static void Place(GameObject obj, int x, int width, int y, int height)
    {
        UiRect rect = RequireComponent<UiRect>(obj);
        (rect.Horizontal, rect.X, rect.Width) = (Anchor.Low, x, width);
        (rect.Vertical, rect.Y, rect.Height) = (Anchor.Low, y, height);
    }

    /// <summary>The canvas, made the first time, kept across reloads, and sized so one unit is one screen pixel.</summary>
    private GameObject TestCanvas()
    {
        GameObject canvas = Find(CanvasName) ?? MakeCanvas();
        RequireComponent<Canvas>(canvas).ReferenceHeight = H;
        // Looked for on each call, because unlike the canvas this object is not kept across
        // reloads.
        if (Find(EventSystemName) is null)
        {
            Scene.Add(new GameObject(EventSystemName));
        }

        return canvas;
    }

    private GameObject MakeCanvas()
    {
        var canvas = new GameObject(CanvasName, new Canvas { SortOrder = CanvasOrder });
        Scene.Add(canvas);
        Scene.KeepAcrossReloads(canvas);
        return canvas;
    }


    /// <summary>
    /// An object already marked for destruction counts as gone, so showing an advert again in the
    /// frame it was closed makes a new one.
    /// </summary>
    private static bool IsShown(GameObject? obj) => obj is { IsDestroyed: false, IsDestroying: false };
}
