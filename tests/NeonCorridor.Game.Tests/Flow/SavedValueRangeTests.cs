/*
 * Fills a store with bad, odd or unknown values, launches the whole game on it and checks which
 * values the game then works with. The store must be filled before the launch, because that is
 * when values are brought into range. Two of the tests go on to play, to show that the corrected
 * values hold up in a run.
 */
using NeonCorridor.Game.Shared;
using NeonCorridor.Game.Tests.Support;
using NeonCorridor.Runtime.Store;

namespace NeonCorridor.Game.Tests.Flow;

/// <summary>A save file edited by hand, or spoiled, is brought back into the game's ranges at launch.</summary>
public class SavedValueRangeTests
{
    /// <summary>
    /// Most keys go to the nearest end of their range, so 9999 unlocked levels become 17, one more
    /// than the sixteen layouts. LvlSelected is different: 50 lies between valid choices and falls
    /// back to 0, while 100 is a choice of its own and stays.
    /// </summary>
    [Theory]
    [InlineData(Keys.Diamonds, -40, 0)]
    [InlineData(Keys.Diamonds, int.MaxValue, int.MaxValue)]
    [InlineData(Keys.LvlUnlocked, 9999, 17)]
    [InlineData(Keys.LvlUnlocked, -3, 1)]
    [InlineData(Keys.LvlUnlocked, 9, 9)]
    [InlineData(Keys.LvlSelected, 9999, 0)]
    [InlineData(Keys.LvlSelected, 50, 0)]
    [InlineData(Keys.LvlSelected, 100, 100)]
    [InlineData(Keys.CharacterSelect, 999, 6)]
    [InlineData(Keys.CharacterSelect, -1, 0)]
    [InlineData(Keys.Skin3, 7, 1)]
    [InlineData(Keys.HighScore, -5, 0)]
    [InlineData(Keys.PercentageInt, 250, 100)]
    [InlineData(Keys.Graphics, 2, 1)]
    public void ASavedValue_IsBroughtIntoItsRange_AtLaunch(string key, int saved, int expected)
    {
        var store = new StateStore();
        store.SetInt(key, saved);

        GameWorld world = GameWorld.Launch(store);

        Assert.Equal(expected, world.Key(key));
        // Ties the log to the change in both directions: -40 diamonds must leave a line with the
        // key and the old value, and 9 unlocked levels must leave none.
        Assert.Equal(saved != expected, world.Host.Log.Lines.Any(l => l.Contains($"{key} {saved} → ", StringComparison.Ordinal)));
        Assert.Empty(world.Failures);
    }

    [Fact]
    public void AWholeNumberKeySavedAsAReal_IsReadAsAWholeNumber()
    {
        var store = new StateStore();
        store.SetFloat(Keys.Diamonds, 320.75f);
        store.SetFloat(Keys.LvlUnlocked, float.NaN);

        GameWorld world = GameWorld.Launch(store);

        // The fraction is cut off, not rounded, as 320.75 becomes 320. NaN has no whole number,
        // and the key ends at its lowest value, 1. No real-number entries may remain in the store.
        Assert.Equal(320, world.Key(Keys.Diamonds));
        Assert.Equal(1, world.Key(Keys.LvlUnlocked));
        Assert.Empty(store.Floats);
    }

    [Fact]
    public void UnknownKeysAndValuesInRange_AreLeftAlone_WithoutALogLine()
    {
        var store = new StateStore();
        store.SetInt("SomeoneElses", -7);
        store.SetInt(Keys.Diamonds, 12);
        store.SetInt(Keys.LvlUnlocked, 4);

        GameWorld world = GameWorld.Launch(store);

        // A key the game does not know has no range, so even a negative value is kept.
        Assert.Equal(-7, world.Key("SomeoneElses"));
        Assert.Equal(12, world.Key(Keys.Diamonds));
        Assert.DoesNotContain(world.Host.Log.Lines, l => l.Contains("brought into range", StringComparison.Ordinal));
    }

    [Fact]
    public void Diamonds_StopAtTheLargestBalance_InsteadOfWrapping()
    {
        var store = new StateStore();
        // Leaves room for one more diamond only. Five seconds of an endless run earn more than
        // that, so the balance reaches the limit and has to stay there.
        store.SetInt(Keys.Diamonds, int.MaxValue - 1);
        GameWorld world = GameWorld.Launch(store);

        world.ClickOn("Endless");
        world.StepSeconds(5f);

        Assert.True(world.Manager.GameStarted);
        Assert.Equal(int.MaxValue, world.Key(Keys.Diamonds));
        Assert.Empty(world.Failures);
    }

    [Fact]
    public void ARunStartedFromTheMenu_AfterASpoiledSave_StartsAtItsBeginning()
    {
        var store = new StateStore();
        store.SetInt(Keys.LvlUnlocked, 9999);
        store.SetInt(Keys.LvlSelected, 9999);
        store.SetInt(Keys.CharacterSelect, 999);
        store.SetInt(Keys.Diamonds, -100);
        GameWorld world = GameWorld.Launch(store);

        // The tile of level 16 can be pressed because the spoiled unlock count was brought down to
        // 17, not thrown away.
        world.ClickOn(Names.LevelControl(16));
        world.StepSeconds(2f);

        Assert.True(world.Manager.GameStarted);
        Assert.Equal(16, world.Key(Keys.LvlSelected));
        // Two seconds into the level only a few percent can be done; a larger figure would mean
        // the run did not start at its beginning.
        Assert.InRange(world.Key(Keys.PercentageInt), 0, 5);
        Assert.Equal(0, world.Key(Keys.GameOver));
        Assert.Empty(world.Failures);
    }
}
