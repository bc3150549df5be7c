using NeonCorridor.Game.Player;
using NeonCorridor.Game.Shared;
using NeonCorridor.Game.Tests.Support;
using NeonCorridor.Runtime.Store;

namespace NeonCorridor.Game.Tests.Flow;

/// <summary>The real scene at its main menu, for tests that start runs as a player does, and the two ways those runs end.</summary>
internal static class MenuLaunch
{
    /// <summary>A launch with levels 1 … <paramref name="unlocked"/> open and every track playable; the tutorial only at a first launch.</summary>
    public static GameWorld Launch(int unlocked = 1, bool firstLaunch = false, ScreenSize? screen = null)
    {
        var store = new StateStore();
        store.SetInt(Keys.LvlUnlocked, unlocked);
        if (!firstLaunch)
        {
            store.SetInt(Keys.Tutorial, 1);
        }

        GameWorld world = GameWorld.Launch(store, screen: screen);
        FlowWorld.DefineMissingTracks(world.Host);
        world.Step();
        return world;
    }

    /// <summary>The player takes a lethal hit.</summary>
    public static void Lose(GameWorld world) => world.Find(Names.Player).GetComponent<PlayerMovement>()!.GameOver();

    /// <summary>The player reaches the finish line.</summary>
    public static void Finish(GameWorld world) => PlayerMovement.LevelComplete(world.Manager, world.Find(Names.Player));
}
