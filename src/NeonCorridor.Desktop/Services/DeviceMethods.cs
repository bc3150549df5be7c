/*
 * Names both directions of the talk with the game: DesktopActivity switches on the first group to
 * choose what a call does, and ServiceOverlay sends the SdkCall names back as a video opens and
 * ends. They must stay constants, since they serve as case labels.
 */
namespace NeonCorridor.Desktop.Services;

/// <summary>The method names a device's services answer, and the call-backs they send to "Sdk".</summary>
internal static class DeviceMethods
{
    public const string InitSdk = "initSdk";
    public const string ShowInterstitial = "showInterstitial";
    public const string ShowRewardVideo = "showRewardVideo";
    public const string ShowBanner = "showBanner";
    public const string HideBanner = "hideBanner";
    public const string SetBannerAlignType = "setBannerAlignType";
    public const string OpenRank = "openRank";
    public const string SubmitScoreToRank = "submitScoreToRank";
    public const string OpenMoreGames = "openMoreGames";
    public const string OpenReteGame = "openReteGame";
    public const string OpenGameMenu = "openGameMenu";
    public const string OpenPrivacyUrl = "openPrivacyUrl";
    public const string ShowToastMsg = "showToastMsg";

    /// <summary>
    /// A video sends the pause when it opens, then either success followed by resume, or resume
    /// alone when closed early.
    /// </summary>
    public const string PauseGame = "SdkCallPauseGame";
    public const string ResumeGame = "SdkCallResumeGame";
    public const string VideoSuccess = "SdkCallVideoSuccess";
}
