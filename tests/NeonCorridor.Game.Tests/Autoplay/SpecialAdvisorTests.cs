/*
 * Runs the bot through the endless mode once per character and watches the world for that
 * character's special taking effect. The store is filled before launch, the run is started by a
 * click on the menu, and then bot and world advance in turn. Each special is recognised by its
 * visible result rather than by the bot's own count, which appears only in the failure message.
 */
using NeonCorridor.Content.Autoplay;
using NeonCorridor.Game.Shared;
using NeonCorridor.Game.Tests.Flow;
using NeonCorridor.Game.Tests.Support;
using NeonCorridor.Runtime.Objects;
using NeonCorridor.Runtime.Physics3D;
using NeonCorridor.Runtime.Store;

namespace NeonCorridor.Game.Tests.Autoplay;

/// <summary>The bot plays each character's endless run from the menu and uses its special where it helps.</summary>
public class SpecialAdvisorTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void Bot_UsesEachCharactersSpecial_InAMinuteOfTheEndlessRun(int character)
    {
        var store = new StateStore();
        store.SetInt(Keys.Tutorial, 1);
        store.SetInt(Keys.CharacterSelect, character);
        if (character > 0)
        {
            // Character 0 is selected without a skin entry; the others get theirs set to 1 before
            // the world is launched from this store.
            store.SetInt(Keys.SkinKey(character), 1);
        }

        GameWorld world = GameWorld.Launch(store);
        FlowWorld.DefineMissingTracks(world.Host);
        var bot = new AutoplayBot(world.Host) { UseSpecials = true };
        world.ClickOn("Endless");
        Assert.True(world.Manager.GameStarted);

        // Character 3's sign is a Life value of 2, which can already hold when the run starts, so
        // it is read once before the first step.
        bool seen = character == 3 && world.Key(Keys.Life) == 2;
        for (int frame = 0; frame < 3600 && world.Key(Keys.GameOver) == 0; frame++)
        {
            // The bot writes its presses into the world's input before the step that is to act on
            // them.
            bot.Fill(world.Input);
            world.Step();
            // A special may show for only a few frames, so one sighting is kept for good. The run
            // may end early without failing the test, provided the special was seen by then.
            seen |= SpecialShows(world, character);
        }

        Assert.True(seen, $"character {character}'s special never showed; the bot used it {bot.Specials} times");
        Assert.Empty(world.Failures);
    }

    /// <summary>What the screen shows while each special is at work.</summary>
    private static bool SpecialShows(GameWorld world, int character) => character switch
    {
        0 => world.Played(Sounds.ShotSfx) > 0,
        1 => world.Manager.BeamPower?.GetComponentInChildren<BoxCollider>() is { Enabled: true },
        2 => world.Scene.CountWithTag(Tags.Player) > 1,
        3 => world.Key(Keys.Life) == 2,
        4 => world.TryFind(Names.UfoPlane) is { Tag: Tags.Player },
        5 => Math.Abs(world.Host.Time.TimeScale - 0.4f) < 1e-4f,
        _ => world.Key(Keys.Shield) == 1,
    };
}
