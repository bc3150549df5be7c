using System.Globalization;
using NeonCorridor.Game.Services;
using NeonCorridor.Runtime.Device;
using NeonCorridor.Runtime.Frames;

namespace NeonCorridor.Desktop.Services;

/// <summary>
/// The desktop's stand-in for a phone's game services. It answers the same method names with the same
/// arguments, and sends the same call-backs to "Sdk": toasts, a rewarded video that pays out when watched
/// to the end, a ranking of this computer's best results, the advert simulation for banners and
/// interstitials, and a short notice page for what only a phone can open. Everything it shows is made of
/// scene objects over the game, so it is clicked and hit-tested like the rest of the game.
/// </summary>
internal sealed class DesktopActivity(GameHost host, Func<DateOnly> today) : IDeviceActivity
{
    private ServiceOverlay? overlay;

    /// <summary>How often the services were asked to initialise.</summary>
    public int Initialised { get; private set; }

    public void Call(string method, params object[] args)
    {
        switch (method)
        {
            case DeviceMethods.InitSdk:
                Initialised++;
                Overlay();
                break;
            case DeviceMethods.ShowToastMsg:
                Overlay().ShowToast(Text(args));
                break;
            case DeviceMethods.ShowRewardVideo:
                Overlay().PlayVideo();
                break;
            case DeviceMethods.ShowInterstitial:
                GameSdkTestUI.On(host).testShowAds();
                break;
            case DeviceMethods.ShowBanner:
                GameSdkTestUI.On(host).testShowBanner();
                break;
            case DeviceMethods.HideBanner:
                GameSdkTestUI.On(host).testHideBanner();
                break;
            case DeviceMethods.SetBannerAlignType:
                GameSdkTestUI.On(host).setBannerAlignType((BannerAlignType)Number(args));
                break;
            case DeviceMethods.OpenRank:
                Overlay().ShowRanking();
                break;
            case DeviceMethods.OpenMoreGames or DeviceMethods.OpenReteGame or DeviceMethods.OpenGameMenu or DeviceMethods.OpenPrivacyUrl:
                Overlay().ShowNotice(method);
                break;
            case DeviceMethods.SubmitScoreToRank:
                // The local ranking reads the saved best results themselves; there is nowhere to send a score.
                break;
            default:
                host.Log.Once("desktop-services:" + method, $"The desktop's services have no method '{method}'; nothing happened.");
                break;
        }
    }

    /// <summary>The overlay, made on the first call so that content without services gets none.</summary>
    private ServiceOverlay Overlay() => overlay is { IsLive: true } ? overlay : overlay = ServiceOverlay.Make(host, today);

    private static string Text(object[] args) => args.Length > 0 ? Convert.ToString(args[0], CultureInfo.InvariantCulture) ?? string.Empty : string.Empty;

    private static int Number(object[] args) => args.Length > 0 && args[0] is int value ? value : 0;
}
