using System.Globalization;

namespace NeonCorridor.Game.Services;

/// <summary>The requests to the device's services, each logged first; the method names are the services' own.</summary>
public sealed partial class GameSdkBridge
{
    /// <summary>Asks the services to initialise, once per bridge however often it is called.</summary>
    public void initGameSdk()
    {
        if (_isInitSdk)
        {
            return;
        }

        _isInitSdk = true;
        CallDevice("initSdk");
        Log("initGameSdk");
    }

    public void showInterstitial(int randomNum)
    {
        Log("显示插页广告");
        CallDevice("showInterstitial", randomNum);
    }

    /// <summary>
    /// Asks for a rewarded video. The reward runs once, on the next successful video; a later request
    /// replaces a reward still waiting.
    /// </summary>
    public void showVideoAds(string key, Action callback)
    {
        _videoCallback = callback;
        Log("观看视频插页广告" + key);
        CallDevice("showRewardVideo");
    }

    public void showBanner()
    {
        Log("showBanner");
        CallDevice("showBanner");
    }

    public void hideBanner()
    {
        Log("hideBanner");
        CallDevice("hideBanner");
    }

    public void setBannerAlignType(BannerAlignType alignType) => CallDevice("setBannerAlignType", (int)alignType);

    /// <summary>Only logged: the services have no such call.</summary>
    public void setBannerFull(bool isFull) => Log(isFull ? "设置横幅全屏" : "取消横幅全屏");

    public void openRank()
    {
        Log("游戏排行榜");
        CallDevice("openRank");
    }

    public void submitScoreToRank(int rankId, int score)
    {
        Log("提交数据到游戏排行榜 分数:" + score.ToString(CultureInfo.InvariantCulture));
        CallDevice("submitScoreToRank", rankId, score);
    }

    public void openMoreGames()
    {
        Log("更多游戏");
        CallDevice("openMoreGames");
    }

    public void openReteGame()
    {
        Log("游戏评价");
        CallDevice("openReteGame");
    }

    public void openPrivacyUrl() => Log("打开隐私政策");

    public void openShareGame() => Log("打开分享游戏");

    public void openGameMenu() => Log("打开游戏菜单");

    public void showGameMessage(string msg)
    {
        Log("提示信息:" + msg);
        CallDevice("showToastMsg", msg);
    }

    /// <summary>Logs that an alert was asked for; the message itself is not written.</summary>
    public void showGameAlert(string msg)
    {
        _ = msg;
        Log("弹窗提示信息");
    }
}
