using NeonCorridor.Runtime.Frames;

namespace NeonCorridor.Game.Flow;

/// <summary>
/// Practice as the running program knows it: whether the player chose it in the level select, whether the
/// run under way is a practice run, and that run's last checkpoint. It lives beside the scene, so it
/// survives the reload that returns the player to a checkpoint; a new launch of the program starts with
/// practice off, so a forgotten choice never keeps a later session from unlocking levels.
/// </summary>
public sealed class PracticeSession
{
    /// <summary>The level select's practice choice: the numbered levels started from it are practice runs.</summary>
    public bool Chosen { get; set; }

    /// <summary>The run under way (or just ended) is a practice run.</summary>
    public bool Active { get; internal set; }

    /// <summary>Where a death in this practice run returns to; none before the first.</summary>
    public PracticeCheckpoint? Checkpoint { get; internal set; }

    /// <summary>Set by a death in practice: the restart that follows returns to the checkpoint.</summary>
    internal bool Returning { get; set; }

    /// <summary>This practice run reached the finish line: its end is no death to return from.</summary>
    internal bool Finished { get; set; }

    /// <summary>How many times this practice run has returned to a checkpoint.</summary>
    public int Returns { get; internal set; }

    public static PracticeSession Of(GameHost host) => host.Keep<PracticeSession>();

    /// <summary>Whether a run of <paramref name="level"/> started now is a practice run: only the numbered levels have one.</summary>
    public bool Covers(int level) => Chosen && level is >= 1 and <= gamemanager.LastLevel;
}
