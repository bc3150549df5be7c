using System.Numerics;
using NeonCorridor.Content.Autoplay;
using NeonCorridor.Game.Level;
using NeonCorridor.Game.Player;
using NeonCorridor.Game.Shared;
using NeonCorridor.Game.Tests.Support;
using NeonCorridor.Runtime.Maths;
using NeonCorridor.Runtime.Objects;

namespace NeonCorridor.Game.Tests.Level;

/// <summary>
/// The watch that the level runs are judged by catches what it is there to catch: a hazard that comes
/// into sight too late, and a player pushed off its spot when nothing should move it.
/// </summary>
public sealed class RunWatchFairnessTests
{
    [Fact]
    public void TheWatch_CatchesAHazardInSightTooLate_AndAPlayerOffItsSpot()
    {
        GameWorld world = GameWorld.Launch();
        world.Manager.StartGame(1);
        var watch = new RunWatch(world.Host);
        StepWatching(world, watch, 60);
        Assert.True(double.IsPositiveInfinity(watch.ShortestWarning), "a hazard reached the player's spot in the first second");
        Assert.InRange(watch.WorstDrift, 0f, RunWatch.HomeTolerance);

        // A ring high over the player's head, three units ahead: in sight at once, level with the player half a second later.
        world.Scene.Instantiate(TemplateNames.Circle3D, new Vector3(PlayerMovement.HomeX + 3f, 3.6f, Spectrum.CorridorZ), MathX.Euler(0, 335, 0));
        StepWatching(world, watch, 60);
        Assert.InRange(watch.ShortestWarning, 0.3, 0.9);
        Assert.StartsWith(TemplateNames.Circle3D, watch.ShortestWarningHazard, StringComparison.Ordinal);
        Assert.Single(watch.HazardPasses);

        GameObject player = world.Find(Names.Player);
        player.Transform.Position = player.Position with { X = PlayerMovement.HomeX + 1f };
        StepWatching(world, watch, 1);
        Assert.InRange(watch.WorstDrift, 0.9f, 1.1f);
    }

    private static void StepWatching(GameWorld world, RunWatch watch, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            world.Step();
            watch.Look();
        }
    }
}
