namespace NeonCorridor.Desktop.Cli;

/// <summary>How a replay ended: the game's fingerprint when the run was recorded, and when it was played again.</summary>
internal sealed record ReplayCheck(string Recorded, string Reached)
{
    public bool Same => Recorded == Reached;
}
