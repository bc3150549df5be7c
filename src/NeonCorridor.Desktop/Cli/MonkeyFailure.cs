namespace NeonCorridor.Desktop.Cli;

/// <summary>One thing a random run found wrong, and the frame (counted from the start of the whole run) it was seen in.</summary>
internal sealed record MonkeyFailure(long Frame, string What);
