namespace NeonCorridor.Runtime.Tests.Physics2D;

/// <summary>
/// Tests that switch one of the 2D engine's process-wide settings (its continuous collision) run alone:
/// every 2D world in the process reads the same setting, so a test stepping a world beside one of them
/// would play a different run.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class EngineSettings
{
    public const string Name = "2D engine settings";
}
