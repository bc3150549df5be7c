namespace NeonCorridor.Game.Services;

/// <summary>
/// The services' call-backs, sent by name to "Sdk". Each entry point only hands over to the handler of
/// its event. Pausing and resuming are only logged: the game's own pause is not touched by them.
/// </summary>
public sealed partial class GameSdkBridge
{
    public void SdkCallPauseGame() => PauseGame();

    public void SdkCallResumeGame() => ResumeGame();

    public void SdkCallVideoSuccess() => VideoSuccess();

    public void SdkCallShareSuccess() => ShareSuccess();

    public void SdkCallShareFail() => ShareFail();

    private void PauseGame() => Log("SDK 调用暂停游戏!!!!!");

    private void ResumeGame() => Log("SDK 调用继续游戏!!!!!");

    /// <summary>Runs the waiting reward, if any, and forgets it, so a second success grants nothing.</summary>
    private void VideoSuccess()
    {
        Log("观看成功!!!!!");
        Action? reward = _videoCallback;
        if (reward is null)
        {
            return;
        }

        try
        {
            reward();
        }
        finally
        {
            // Forgotten even when the reward fails, so it can never run twice.
            _videoCallback = null;
        }
    }

    private void ShareSuccess() => Log("分享成功!!!!!");

    private void ShareFail() => Log("分享失败!!!!!");
}
