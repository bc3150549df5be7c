/*
 * Checks how the chosen character decides the special, how fast the bar refills and when it stands
 * still, and how lives follow the bodies in the scene. Each test builds a FlowWorld, picks a
 * character through Choose or the Powers array and then steps frames. A step is needed before
 * reading flags, lives or icons, since they are worked out while the frame runs.
 */
using NeonCorridor.Game.Flow;
using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.Objects;

namespace NeonCorridor.Game.Tests.Flow;

public class PowerBarTests
{
    /// <summary>
    /// The position of the eye special among the seven powers, as in the first theory's data.
    /// </summary>
    private const int EyeCharacter = 2;

    [Theory]
    [InlineData(0, nameof(PowerFlags.Fire))]
    [InlineData(1, nameof(PowerFlags.Beam))]
    [InlineData(2, nameof(PowerFlags.Eye))]
    [InlineData(3, nameof(PowerFlags.Life))]
    [InlineData(4, nameof(PowerFlags.Ufo))]
    [InlineData(5, nameof(PowerFlags.SlowMo))]
    [InlineData(6, nameof(PowerFlags.Skull))]
    public void ChosenCharacter_SetsExactlyItsOwnSpecial(int character, string flag)
    {
        var world = new FlowWorld();
        // Builds seven switches with a single one on: character 2 gives false, false, true and
        // then four times false.
        world.Player.GetComponent<Game.Characters.TexAnimHandler>()!.Powers = Enumerable.Range(0, 7).Select(i => i == character).ToArray();

        world.Step();

        PowerFlags s = world.Specials;
        var set = new Dictionary<string, bool>
        {
            [nameof(s.Fire)] = s.Fire, [nameof(s.Beam)] = s.Beam, [nameof(s.Eye)] = s.Eye, [nameof(s.Life)] = s.Life,
            [nameof(s.Ufo)] = s.Ufo, [nameof(s.SlowMo)] = s.SlowMo, [nameof(s.Skull)] = s.Skull,
        };
        // The names of all raised flags are compared with a list of one, so a second flag fails as
        // surely as a missing one, and the message names it.
        Assert.Equal([flag], set.Where(p => p.Value).Select(p => p.Key));
    }

    [Fact]
    public void ChosenSpecial_SurvivesAReload()
    {
        var world = new FlowWorld();
        world.Choose(5);
        world.Manager.StartGame(1);

        world.Manager.Restart();
        world.Step(2);

        Assert.True(world.Specials.SlowMo);
        // The player is looked up again after the restart, so this reads the powers that the
        // reloaded scene holds.
        Assert.True(world.Player.GetComponent<Game.Characters.TexAnimHandler>()!.Powers[Game.Characters.TexAnimHandler.SlowMoPower]);
    }

    [Theory]
    [InlineData(0, 0.26f)]
    [InlineData(1, 0.26f)]
    [InlineData(2, 0.14f)]
    [InlineData(4, 0.14f)]
    public void EmptyBar_RefillsInASecond_SlowerForTheEyeAndUfo(int character, float afterOneSecond)
    {
        var world = new FlowWorld();
        world.Choose(character);
        world.Manager.StartGame(1);
        world.PowerBar.FillAmount = 0f;

        world.StepSeconds(1f);

        // The last argument compares to two decimals, leaving room for the rounding of sixty small
        // additions.
        Assert.Equal(afterOneSecond, world.PowerBar.FillAmount, 2);
    }

    [Fact]
    public void Bar_StandsStill_WhilePausedAndOnceTheRunIsOver()
    {
        var world = new FlowWorld();
        world.Manager.StartGame(1);
        world.PowerBar.FillAmount = 0.3f;

        world.PressButton(KitButtons.Pause);
        // Read after the pausing press, so whatever that frame itself did to the bar is not
        // counted.
        float paused = world.PowerBar.FillAmount;
        world.StepSeconds(1f);
        Assert.Equal(paused, world.PowerBar.FillAmount);

        world.PressButton(KitButtons.Pause);
        world.Store.SetInt(Keys.GameOver, 1);
        var bar = world.PowerBar;
        float ended = bar.FillAmount;
        world.Step();
        Assert.Equal(ended, bar.FillAmount);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(5, 5)]
    [InlineData(6, 6)]
    [InlineData(7, 0)]
    public void EyeCharacter_HasALifePerBody_AndAnIconForEach(int bodies, int iconsShown)
    {
        var world = new FlowWorld();
        world.Choose(EyeCharacter);
        world.Manager.StartGame(1);
        if (bodies == 0)
        {
            // Bodies are counted by tag, so removing the player's own tag gives zero without
            // destroying the player.
            world.Player.Tag = Tags.Untagged;
        }

        // Starts at 1 because the player is already the first body: five bodies need four added
        // clones.
        for (int i = 1; i < bodies; i++)
        {
            world.Host.Scene.Add(new GameObject(Names.EyeCloneClone) { Tag = Tags.Player });
        }

        world.Step();

        Assert.Equal(bodies, world.Key(Keys.Life));
        for (int icon = 1; icon <= 6; icon++)
        {
            // With five bodies icons 1 to 5 show and 6 does not. Seven bodies still store seven
            // lives, but there is no seventh icon and none is shown.
            Assert.Equal(icon <= iconsShown, world.Shown(Names.PowerBar, icon.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        }
    }

    [Fact]
    public void OtherCharacters_LeaveLivesAndIconsAlone()
    {
        var world = new FlowWorld();
        world.Choose(0);
        // Two tagged bodies will be in the scene, so a stored 4 would turn into 2 if the counting
        // ran for this character.
        world.SetKey(Keys.Life, 4);
        world.Manager.StartGame(1);
        world.Host.Scene.Add(new GameObject("Another Body") { Tag = Tags.Player });

        world.Step(3);

        Assert.Equal(4, world.Key(Keys.Life));
        Assert.All(PlayerPower.LifeIcons, icon => Assert.False(world.Shown(Names.PowerBar, icon)));
    }
}
