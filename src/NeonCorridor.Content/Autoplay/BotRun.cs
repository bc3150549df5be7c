using NeonCorridor.Content.SceneLayout;
using NeonCorridor.Game.Flow;
using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.Frames;
using NeonCorridor.Runtime.Input;
using NeonCorridor.Runtime.Store;

namespace NeonCorridor.Content.Autoplay;

/// <summary>How one run played by the bot went.</summary>
public sealed record BotRunResult(int Level, ulong Seed, bool Survived, bool Completed, double Seconds, int Actions, RunWatch Watch);

/// <summary>
/// Plays one run of the real scene headless with the bot, frame by frame at 1/60 s, watching it: the
/// proof a level can be finished, and the figures of the corridor's sweeps.
/// </summary>
public static class BotRun
{
    public const float FrameSeconds = 1f / 60f;

    /// <summary>Plays <paramref name="level"/> until it ends or <paramref name="seconds"/> of the run have passed.</summary>
    public static BotRunResult Play(int level, ulong seed, double seconds)
    {
        var host = new GameHost(seed, new StateStore());
        GameScene.Install(host);
        host.Load(GameScene.Build);
        var input = new InputFrame();
        host.Frame(FrameSeconds, input);
        host.Scene.Find(Names.MainCamera)!.GetComponent<gamemanager>()!.StartGame(level);

        var bot = new AutoplayBot(host);
        var watch = new RunWatch(host);
        while (watch.RunSeconds < seconds && host.Store.GetInt(Keys.GameOver) == 0)
        {
            input.ClearEdges();
            bot.Fill(input);
            host.Frame(FrameSeconds, input);
            watch.Look();
        }

        bool ended = host.Store.GetInt(Keys.GameOver) != 0;
        bool completed = ended && host.Store.GetInt(Keys.RestartNext) == 1;
        return new BotRunResult(level, seed, !ended || completed, completed, watch.RunSeconds, bot.Jumps + bot.Drops, watch);
    }
}
