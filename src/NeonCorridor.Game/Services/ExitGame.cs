using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.Frames;

namespace NeonCorridor.Game.Services;

/// <summary>
/// The back key at the main menu quits only when pressed twice within two seconds of game time; the first
/// press shows a toast. The window does not run down while the game is paused. One copy lives for the
/// whole program; the copy a reloaded scene brings along removes itself at once.
/// </summary>
public sealed class ExitGame : GameComponent
{
    public const string ChineseMessage = "再次按下返回键退出游戏!";
    public const string Message = "Press back again to exit the game!";

    private const float ExitWindow = 2f;

    public float fadingSpeed = 1f;
    public bool fading;
    public float startFadingTimep;
    public float ExitTmes = ExitWindow;

    /// <summary>The live instance, if any.</summary>
    public static ExitGame? Instance(GameHost host) => host.Keep<LiveInstance<ExitGame>>().Value;

    protected override void Created()
    {
        if (Instance(Host) is ExitGame other && other != this)
        {
            // Gone at once: this copy never steps, although its object stays until the frame ends.
            Enabled = false;
            Destroy(GameObject);
            return;
        }

        Host.Keep<LiveInstance<ExitGame>>().Value = this;
        Scene.KeepAcrossReloads(GameObject);
    }

    protected override void Step()
    {
        if (BackKey.Meaning(Host) == BackPress.MenuBack)
        {
            BackPressed();
        }

        if (fading)
        {
            ExitTmes -= Time.DeltaTime * fadingSpeed;
            if (ExitTmes <= 0f)
            {
                startFadingTimep = 0f;
                ExitTmes = ExitWindow;
                fading = false;
            }
        }
    }

    private void BackPressed()
    {
        if (startFadingTimep != 0f)
        {
            Host.Quit();
            return;
        }

        GameSdkBridge.Instance(Host).showGameMessage(IsChinese(Host.Localisation.Language) ? ChineseMessage : Message);
        startFadingTimep = (float)Time.Clock;
        fading = true;
    }

    /// <summary>Chinese, Simplified or Traditional, by the language the game runs in.</summary>
    private static bool IsChinese(string language) =>
        language.StartsWith("zh", StringComparison.OrdinalIgnoreCase);
}
