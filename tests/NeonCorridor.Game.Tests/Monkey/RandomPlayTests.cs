using NeonCorridor.Content.Checks;
using NeonCorridor.Game.Flow;
using NeonCorridor.Game.Shared;
using NeonCorridor.Game.Tests.Support;
using NeonCorridor.Runtime.Input;
using Xunit.Abstractions;

namespace NeonCorridor.Game.Tests.Monkey;

/// <summary>
/// Minutes of restless random play from the menu: presses anywhere, clicks on whatever is on show, kit
/// buttons and keys, through menus, runs, retries and panels. Nothing may fail and no run may be left
/// half-started. A failure names its seed and frame, so it can be played again.
/// </summary>
public class RandomPlayTests(ITestOutputHelper output)
{
    private const float Minutes = 3f;

    [Theory]
    [InlineData(11UL)]
    [InlineData(29UL)]
    public void RandomPlay_FromTheMenu_FailsNoHook_AndLeavesNoRunHalfStarted(ulong seed)
    {
        GameWorld world = GameWorld.Launch(seed: seed);
        var presses = new RandomInput(seed, world.Host);
        var watch = new RunWatch();
        int frames = (int)MathF.Round(Minutes * 60f / GameWorld.Frame);
        int runs = 0;
        int relaunches = 0;
        bool wasStarted = false;

        for (int frame = 1; frame <= frames; frame++)
        {
            presses.Fill(world.Input);
            world.Step();
            string where = $"seed {seed}, frame {frame}";
            Assert.False(world.Failures.Any(), $"{where}: {world.Failures.FirstOrDefault()}");
            Assert.True(watch.Check(world.Host) is null, $"{where}: {watch.Check(world.Host)}");
            bool started = world.TryFind(Names.MainCamera)?.GetComponent<gamemanager>()?.GameStarted == true;
            runs += started && !wasStarted ? 1 : 0;
            wasStarted = started;
            if (world.Host.QuitRequested)
            {
                // The player closed the game; a player would open it again.
                world = world.Relaunch(seed);
                relaunches++;
                presses.Host = world.Host;
                watch = new RunWatch();
            }
        }

        output.WriteLine($"seed {seed}: {frames} frames, {runs} runs started, {relaunches} relaunches, {world.Scene.ObjectCount} objects at the end");
        Assert.True(runs >= 3, $"seed {seed}: random play started only {runs} runs in {Minutes} minutes");
    }
}
