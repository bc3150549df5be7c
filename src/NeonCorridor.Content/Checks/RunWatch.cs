using NeonCorridor.Game.Flow;
using NeonCorridor.Game.Player;
using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.Frames;
using NeonCorridor.Runtime.Objects;
using NeonCorridor.Runtime.UI;

namespace NeonCorridor.Content.Checks;

/// <summary>
/// Watches a long run of random play for a run that is half-started: one the game believes is under way
/// (or that a restart asked for) without the pieces a player needs to play it. A run is under way when the
/// controller says it has started, the player is in the scene with its motion on, and the menu no longer
/// takes presses. The whole run is checked a second of real time after a reload with "Restart" 1 (the
/// retry and next controls, and the space key) and a second after any run has started; from then until
/// the run ends, the menu must not take presses in any frame.
/// </summary>
public sealed class RunWatch
{
    /// <summary>Real seconds a run may take to come up after it was asked for.</summary>
    public const double StartSeconds = 1.0;

    private gamemanager? seenController;
    private double? restartDueAt;
    private double? startedAt;
    private bool checkedStart;

    /// <summary>Call after every frame; says what is wrong, or null when all is well.</summary>
    public string? Check(GameHost host)
    {
        gamemanager? controller = host.Scene.Find(Names.MainCamera)?.GetComponent<gamemanager>();
        double now = host.Time.RealClock;
        if (!ReferenceEquals(controller, seenController))
        {
            // A new controller means the scene was (re)loaded.
            seenController = controller;
            startedAt = null;
            checkedStart = false;
            restartDueAt = host.Store.GetInt(Keys.Restart) == 1 ? now + StartSeconds : null;
        }

        if (controller is null)
        {
            // Another scene (the link game) is on: it has no runs to watch.
            return null;
        }

        if (restartDueAt is double due && now >= due)
        {
            restartDueAt = null;
            if (Missing(host, controller) is { } missing)
            {
                return $"a restart left the run half-started: {missing} {StartSeconds} s after the reload";
            }
        }

        return WhileRunning(host, controller, now);
    }

    private string? WhileRunning(GameHost host, gamemanager controller, double now)
    {
        if (!controller.GameStarted)
        {
            startedAt = null;
            checkedStart = false;
            return null;
        }

        startedAt ??= now;
        if (now - startedAt < StartSeconds || host.Store.GetInt(Keys.GameOver) != 0)
        {
            return null;
        }

        // The whole run is checked once, a second in; later the player may lawfully be away for a while
        // (the UFO boards it), but the menu never takes presses until the run is over.
        if (!checkedStart)
        {
            checkedStart = true;
            if (Missing(host, controller) is { } missing)
            {
                return $"a run is half-started: {missing} {StartSeconds} s after it started";
            }
        }

        return MenuTakesPresses(host) ? "a run is under way while the menu still takes presses" : null;
    }

    private static bool MenuTakesPresses(GameHost host) =>
        host.Scene.Find(Names.MainMenu)?.GetComponent<Button>() is { Enabled: true };

    /// <summary>What a run under way lacks, or null when it has all it needs.</summary>
    private static string? Missing(GameHost host, gamemanager controller)
    {
        if (!controller.GameStarted)
        {
            return "the controller has not started it";
        }

        if (host.Store.GetInt(Keys.GameOver) != 0)
        {
            return null;
        }

        // While it rides the UFO the player is the UFO: any body tagged "Player" will do.
        var bodies = new List<GameObject>();
        host.Scene.FindAllWithTag(Tags.Player, bodies);
        if (bodies.Count == 0)
        {
            return "there is no player body (no active object tagged \"Player\")";
        }

        if (!bodies.Any(b => b.GetComponent<PlayerMovement>() is { Enabled: true }))
        {
            return "no player body has its motion on";
        }

        if (MenuTakesPresses(host))
        {
            return "the menu still takes presses";
        }

        return null;
    }
}
