/*
 * Builds a hidden overlay whose buttons drive the advert simulation through GameSdkTestUI. Build
 * assembles a card of six stacked buttons and returns the panel inactive, for the caller to attach
 * and activate. Each click acts on the host's simulation object, and the alignment and full-banner
 * buttons then rewrite their own captions to match.
 */
using NeonCorridor.Game.Services;
using NeonCorridor.Runtime.Frames;
using NeonCorridor.Runtime.Objects;
using NeonCorridor.Runtime.UI;
using static NeonCorridor.Content.SceneLayout.Build;

namespace NeonCorridor.Content.SceneLayout;

/// <summary>
/// A developer's panel, opened from the menu's corner, that drives the advert simulation: show and hide
/// the banner, step it through its six places, switch the full banner and show an interstitial.
/// </summary>
internal static class AdsTestPanel
{
    public const string PanelName = "Ads Test Panel";
    public const string ShowBanner = "Test Show Banner";
    public const string HideBanner = "Test Hide Banner";
    public const string ShowAds = "Test Show Ads";
    public const string Align = "Test Banner Align";
    public const string Full = "Test Banner Full";
    public const string Close = "Test Close";

    private const float ButtonWidth = 360f;
    private const float ButtonHeight = 50f;

    public static GameObject Build(GameHost host)
    {
        var panel = new GameObject(PanelName, new Canvas { SortOrder = 6 }, UiRect.Fill(), Panel(Palette.Ink, 0f), new Button(), new BackClosesPanel()).Inactive();
        var card = Ui("Ads Test Card", UiRect.At(Anchor.Middle, 0, 440, Anchor.Middle, 0, 500), Panel(Palette.Night, 22f));
        card.AddChild(Ui("Ads Test Title", UiRect.At(Anchor.Stretch, 0, 0, Anchor.High, 20, 50), Label("ADVERT TEST", 38, Palette.Amber)));
        // Looked up at each click, not while the panel is being built.
        GameSdkTestUI Ads() => GameSdkTestUI.On(host);

        card.AddChild(Button(ShowBanner, "SHOW BANNER", 0, () => Ads().testShowBanner()));
        card.AddChild(Button(HideBanner, "HIDE BANNER", 1, () => Ads().testHideBanner()));
        card.AddChild(Button(ShowAds, "SHOW INTERSTITIAL", 2, () => Ads().testShowAds()));

        // Declared before the button is made because the click handler captures the variable,
        // which holds the finished button by the time a click runs.
        GameObject align = null!;
        align = Button(Align, AlignLabel(BannerAlignType.bannerAlignBottomMiddle), 3, () =>
        {
            GameSdkTestUI ads = Ads();
            // Steps to the next place and wraps round: value 5 gives 6 % 6 = 0.
            var next = (BannerAlignType)(((int)ads.ads_test_banner_alignType + 1) % 6);
            ads.setBannerAlignType(next);
            SetLabel(align, AlignLabel(next));
        });
        card.AddChild(align);

        GameObject full = null!;
        full = Button(Full, FullLabel(false), 4, () =>
        {
            GameSdkTestUI ads = Ads();
            ads.setBannerIsFull(!ads.banner_is_full);
            // Reads the flag back after setting it, so the caption shows the state the simulation
            // holds.
            SetLabel(full, FullLabel(ads.banner_is_full));
        });
        card.AddChild(full);
        card.AddChild(Button(Close, "CLOSE", 5, () => panel.SetActive(false), Palette.Magenta));
        panel.AddChild(card);
        return panel;
    }

    /// <summary>
    /// Rows are 64 apart (50 high plus a gap of 14) below the title: row 0 starts at 88 and row 5
    /// at 408, ending at 458 within the card's 500.
    /// </summary>
    private static GameObject Button(string name, string text, int row, Action click, Runtime.Maths.Rgba? color = null) =>
        Hud.MenuButton(name, text, UiRect.At(Anchor.Middle, 0, ButtonWidth, Anchor.High, 88 + row * (ButtonHeight + 14), ButtonHeight), click, color ?? Palette.Cyan);

    /// <summary>
    /// Cuts the enum name's prefix, so bannerAlignBottomMiddle reads "PLACE: BOTTOMMIDDLE"; every
    /// member's name must be at least as long as that prefix.
    /// </summary>
    private static string AlignLabel(BannerAlignType align) => "PLACE: " + align.ToString()["bannerAlign".Length..].ToUpperInvariant();

    private static string FullLabel(bool full) => full ? "FULL BANNER: ON" : "FULL BANNER: OFF";

    private static void SetLabel(GameObject button, string text)
    {
        // Does nothing when the button has no "Label" child with a Text.
        if (button.FindChild("Label")?.GetComponent<Text>() is Text label)
        {
            label.Value = text;
        }
    }
}
