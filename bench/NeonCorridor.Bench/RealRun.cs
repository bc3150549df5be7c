using NeonCorridor.Content;
using NeonCorridor.Runtime.Audio;
using NeonCorridor.Runtime.Frames;
using NeonCorridor.Runtime.Input;
using NeonCorridor.Runtime.Store;

namespace NeonCorridor.Bench;

/// <summary>
/// The real game headless, as the simulate command runs it: launched to the menu, a run started, and the
/// bot playing so the corridor stays busy. The bot's look ahead is done apart from the game's frame, so the
/// frame can be timed without it.
/// </summary>
internal sealed class RealRun
{
    public const float FrameSeconds = 1f / 60f;

    private static readonly GameContent Pack = new();
    private static readonly ClipCache Clips = new();
    private readonly InputFrame input = new() { ScreenWidth = 1280, ScreenHeight = 720 };
    private readonly IAutoplay bot;

    private RealRun(GameHost host)
    {
        Host = host;
        bot = Pack.CreateAutoplay(host)!;
    }

    public GameHost Host { get; }

    /// <summary>A fresh launch to the menu (its first frame included), the run started and played for a while.</summary>
    public static RealRun Start(int level, double playedSeconds, ulong seed = 7)
    {
        GameHost host = Launch(seed, Clips);

        // The window makes every clip while the menu is up; so does this, before the run is measured.
        host.Clips.MakeAll();
        Pack.StartLevel(host, level);
        var run = new RealRun(host);
        for (int i = 0; i < playedSeconds * 60; i++)
        {
            run.Frame();
        }

        return run;
    }

    /// <summary>What the program does before the menu's first frame is on screen.</summary>
    public static GameHost Launch(ulong seed = 7, ClipCache? clips = null)
    {
        var host = new GameHost(seed, new StateStore(), clips: clips);
        Pack.Install(host);
        host.Load(Pack.Build);
        host.Frame(FrameSeconds);
        return host;
    }

    /// <summary>The bot reads the corridor and presses; not part of the game's frame.</summary>
    public void Look()
    {
        input.ClearEdges();
        bot.Fill(input);
    }

    /// <summary>One game frame with what the bot pressed.</summary>
    public void Step() => Host.Frame(FrameSeconds, input);

    public void Frame()
    {
        Look();
        Step();
    }

    /// <summary>What the bot presses over the next frames of this run, frame by frame, played as it goes.</summary>
    public InputFrame[] RecordBot(int frames)
    {
        var recorded = new InputFrame[frames];
        for (int i = 0; i < frames; i++)
        {
            Look();
            recorded[i] = Copy(input);
            Step();
        }

        return recorded;
    }

    /// <summary>One game frame with input recorded before: the same seed and presses play the same run.</summary>
    public void Replay(InputFrame recorded) => Host.Frame(FrameSeconds, recorded);

    private static InputFrame Copy(InputFrame from)
    {
        var copy = new InputFrame
        {
            PointerHeld = from.PointerHeld,
            PointerPressed = from.PointerPressed,
            PointerPosition = from.PointerPosition,
            ScreenWidth = from.ScreenWidth,
            ScreenHeight = from.ScreenHeight,
        };
        copy.KeysPressed.UnionWith(from.KeysPressed);
        copy.KeysHeld.UnionWith(from.KeysHeld);
        copy.ButtonsPressed.UnionWith(from.ButtonsPressed);
        copy.ButtonsHeld.UnionWith(from.ButtonsHeld);
        return copy;
    }
}
