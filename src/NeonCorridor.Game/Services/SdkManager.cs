using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.Objects;

namespace NeonCorridor.Game.Services;

/// <summary>
/// Connects a menu or panel to the device's services: it asks for their initialisation, shows an
/// interstitial and shows or hides the banner as its object comes and goes (each as its flags say), maps
/// the menu's service buttons to requests, and opens the store panel.
/// </summary>
public sealed class SdkManager : GameComponent
{
    public const string More = "More";
    public const string Rate = "Rate";
    public const string Menu = "Menu";
    public const string Rank = "Rank";
    public const string Privacy = "Privacy";

    public bool IsEnableShowInter;
    public bool IsEnableChangeState;
    public bool IsEnableShowBanner;
    public bool IsDisableChangeState;
    public bool IsDisableShowBanner;
    public GameObject? StorePanel;

    private GameSdkBridge Sdk => GameSdkBridge.Instance(Host);

    protected override void Created() => Sdk.initGameSdk();

    protected override void OnEnabled()
    {
        if (IsEnableShowInter)
        {
            Sdk.showInterstitial(0);
        }

        if (IsEnableChangeState)
        {
            ShowOrHideBanner(IsEnableShowBanner);
        }
    }

    protected override void OnDisabled()
    {
        if (IsDisableChangeState)
        {
            ShowOrHideBanner(IsDisableShowBanner);
        }
    }

    public void ShowInterstitial() => Sdk.showInterstitial(0);

    public void HideBanner() => Sdk.hideBanner();

    /// <summary>The service buttons, by their exact name; any other name does nothing.</summary>
    public void BtnClick(string? BtnName)
    {
        switch (BtnName)
        {
            case More:
                Sdk.openMoreGames();
                break;
            case Rate:
                Sdk.openReteGame();
                break;
            case Menu:
                Sdk.openGameMenu();
                break;
            case Rank:
                Sdk.openRank();
                break;
            case Privacy:
                Sdk.openPrivacyUrl();
                break;
        }
    }

    public void ShowStorePanel() => StorePanel?.SetActive(true);

    private void ShowOrHideBanner(bool show)
    {
        if (show)
        {
            Sdk.showBanner();
        }
        else
        {
            Sdk.hideBanner();
        }
    }
}
