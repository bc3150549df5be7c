using NeonCorridor.Game.Services;
using NeonCorridor.Runtime.Frames;
using NeonCorridor.Runtime.Objects;
using NeonCorridor.Runtime.UI;
using static NeonCorridor.Content.SceneLayout.Build;

namespace NeonCorridor.Content.SceneLayout;

/// <summary>
/// The menu's service buttons: more games, rating, the game menu, the ranking and the privacy page in a row
/// along the bottom, the store under the diamond balance and the advert test panel in the corner. The row
/// shows the banner while the menu is up and hides it when the menu goes away for a run.
/// </summary>
internal static class ServiceButtons
{
    public const string RowName = "Service Buttons";
    public const string StoreButton = "Store Button";
    public const string AdsTestButton = "Ads Test Button";

    private const float Width = 150f;
    private const float Gap = 12f;

    /// <summary>High enough to clear the tallest banner, a tablet's 90 pixels on a 4:3 window (108 of the menu's units at 600 high).</summary>
    private const float RowRaise = 114f;

    private static readonly (string Name, string TextKey)[] Row =
    [
        (SdkManager.More, ServiceTexts.More),
        (SdkManager.Rate, ServiceTexts.Rate),
        (SdkManager.Menu, ServiceTexts.Menu),
        (SdkManager.Rank, ServiceTexts.Rank),
        (SdkManager.Privacy, ServiceTexts.Privacy),
    ];

    public static GameObject Build(GameHost host, GameObject storePanel, GameObject adsTestPanel)
    {
        var sdk = new SdkManager
        {
            IsEnableChangeState = true,
            IsEnableShowBanner = true,
            IsDisableChangeState = true,
            IsDisableShowBanner = false,
            StorePanel = storePanel,
        };
        var services = Ui(RowName, UiRect.Fill(), sdk);
        float left = -(Row.Length * Width + (Row.Length - 1) * Gap) / 2f + Width / 2f;
        for (int i = 0; i < Row.Length; i++)
        {
            string name = Row[i].Name;
            var rect = UiRect.At(Anchor.Middle, left + i * (Width + Gap), Width, Anchor.Low, RowRaise, 42);
            services.AddChild(Hud.MenuButton(name, host.Localisation.Get(Row[i].TextKey), rect, () => sdk.BtnClick(name), Palette.Purple));
        }

        services.AddChild(Hud.MenuButton(StoreButton, host.Localisation.Get(ServiceTexts.Store), UiRect.At(Anchor.High, 28, 200, Anchor.High, 108, 50), sdk.ShowStorePanel, Palette.Lime));
        services.AddChild(Hud.MenuButton(AdsTestButton, host.Localisation.Get(ServiceTexts.AdsTest), UiRect.At(Anchor.Low, 24, 200, Anchor.High, 88, 36), () => adsTestPanel.SetActive(true), Palette.Amber));
        return services;
    }
}
