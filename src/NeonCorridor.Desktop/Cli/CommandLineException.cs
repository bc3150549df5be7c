namespace NeonCorridor.Desktop.Cli;

/// <summary>A command line (or a script it names) that cannot be run; the message is the one line the user sees.</summary>
internal sealed class CommandLineException(string message) : Exception(message);
