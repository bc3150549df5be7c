using NeonCorridor.Game.Flow;
using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.Frames;
using NeonCorridor.Runtime.Input;

namespace NeonCorridor.Game.Services;

/// <summary>
/// Decides, once per frame, what the back key means: it closes the panel opened last (any panel carrying
/// <see cref="BackClosesPanel"/>), else pauses or resumes a run under way, else, at the main menu, is the
/// exit key of <see cref="ExitGame"/>. The first component to ask in a frame makes the decision and
/// carries out the closing or the pause; every later asker in that frame gets the same answer, so the
/// order in which components step does not matter.
/// </summary>
public static class BackKey
{
    public static BackPress Meaning(GameHost host)
    {
        Decision decision = DecisionOf(host);
        if (decision.Frame != host.Time.FrameCount)
        {
            decision.Frame = host.Time.FrameCount;
            decision.Meaning = Decide(host, decision.Open);
        }

        return decision.Meaning;
    }

    /// <summary>Puts a panel on top of the open panels; the next back press closes it first.</summary>
    internal static void Opened(GameHost host, BackClosesPanel panel)
    {
        List<BackClosesPanel> open = DecisionOf(host).Open;
        open.Remove(panel);
        open.Add(panel);
    }

    internal static void Closed(GameHost host, BackClosesPanel panel) => DecisionOf(host).Open.Remove(panel);

    private static BackPress Decide(GameHost host, List<BackClosesPanel> open)
    {
        if (!host.Input.KeyPressed(KeyNames.Escape))
        {
            return BackPress.None;
        }

        open.RemoveAll(static p => !p.IsActiveAndEnabled);
        if (open.Count > 0)
        {
            BackClosesPanel top = open[^1];
            open.RemoveAt(open.Count - 1);
            top.Close();
            return BackPress.ClosePanel;
        }

        gamemanager? manager = host.Scene.Find(Names.MainCamera)?.GetComponent<gamemanager>();
        if (manager is { GameStarted: true })
        {
            if (host.Store.GetInt(Keys.GameOver) != 0)
            {
                return BackPress.None;
            }

            // The run's own pause control does the pausing, as a press on it would.
            host.Kit.SimulateButton(KitButtons.Pause);
            return BackPress.Pause;
        }

        return BackPress.MenuBack;
    }

    private static Decision DecisionOf(GameHost host) => host.Keep<Decision>();

    private sealed class Decision
    {
        public long Frame { get; set; } = -1;

        public BackPress Meaning { get; set; }

        public List<BackClosesPanel> Open { get; } = new();
    }
}
