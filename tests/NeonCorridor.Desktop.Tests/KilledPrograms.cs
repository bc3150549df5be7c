namespace NeonCorridor.Desktop.Tests;

/// <summary>
/// Tests that run the game as a program and kill it at a moment of the wall clock take turns, alone: one
/// that plays flat out beside one paced at the wall clock starves it, and the kill then falls earlier in
/// its run than the test means it to.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class KilledPrograms
{
    public const string Name = "Killed programs";
}
