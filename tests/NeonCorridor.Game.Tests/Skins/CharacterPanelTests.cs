/*
 * Drives the character panel from the menu: browsing the seven characters, buying or selecting
 * one, leaving, and starting a run with the result. Launch prepares a state store with diamonds
 * and owned skins, OpenPanel brings the panel up, and Browse clicks through it. Outcomes are read
 * from the stored keys, the panel's texts and lock, the triggers fired on animators, and the
 * specials active once a run starts. Browsing writes the selection at once, even for a character
 * not yet owned, so several tests check selection and ownership separately.
 */
using NeonCorridor.Content.SceneLayout;
using NeonCorridor.Game.Characters;
using NeonCorridor.Game.Flow;
using NeonCorridor.Game.Shared;
using NeonCorridor.Game.Tests.Flow;
using NeonCorridor.Game.Tests.Support;
using NeonCorridor.Runtime.Input;
using NeonCorridor.Runtime.Rendering;
using NeonCorridor.Runtime.Store;
using NeonCorridor.Runtime.UI;

namespace NeonCorridor.Game.Tests.Skins;

/// <summary>The character panel of the real menu, used by clicks on the screen and by keys, as a player would.</summary>
public class CharacterPanelTests
{
    /// <summary>
    /// Fills the store before the world is launched, so the scene starts from these values. Each
    /// number in owned gets its skin key set to 1; character 0 needs none, being free.
    /// </summary>
    private static GameWorld Launch(int diamonds = 0, params int[] owned)
    {
        var store = new StateStore();
        store.SetInt(Keys.Tutorial, 1);
        store.SetInt(Keys.Diamonds, diamonds);
        foreach (int character in owned)
        {
            store.SetInt(Keys.SkinKey(character), 1);
        }

        GameWorld world = GameWorld.Launch(store);
        FlowWorld.DefineMissingTracks(world.Host);
        return world;
    }

    /// <summary>Opens the panel from the menu and lets the camera arrive.</summary>
    private static GameWorld OpenPanel(GameWorld world)
    {
        world.ClickOn(CharacterPanel.OpenControl);
        world.StepSeconds(0.7f);
        Assert.NotNull(world.TryFind(Names.CubePanel));
        return world;
    }

    /// <summary>
    /// The sign picks the direction and the size gives the number of clicks: -2 clicks the previous
    /// control twice, and 0 clicks nothing.
    /// </summary>
    private static void Browse(GameWorld world, int steps)
    {
        for (int i = 0; i < Math.Abs(steps); i++)
        {
            world.ClickOn(steps > 0 ? CharacterPanel.NextControl : CharacterPanel.PreviousControl);
        }
    }

    private static string BubbleText(GameWorld world) => world.Find(Names.BubbleText).GetComponent<Text>()!.Value;

    private static TexAnimHandler Browser(GameWorld world) => world.Find(Names.Player).GetComponent<TexAnimHandler>()!;

    [Theory]
    [InlineData(1, 150)]
    [InlineData(6, 6000)]
    public void ExactPrice_BuysTheCharacter_LeavesNoDiamonds_AndClosesThePanel(int character, int price)
    {
        var world = OpenPanel(Launch(diamonds: price));
        // Takes the shorter way round the seven: character 1 is one step forward, while 6 becomes
        // 6 - 7 = -1, one step back from character 0.
        Browse(world, character <= 3 ? character : character - 7);
        Assert.Equal(character, world.Key(Keys.CharacterSelect));
        // The character is already stored as selected but is still locked, so browsing alone buys
        // nothing.
        Assert.True(world.Find(Names.Lock).ActiveSelf);

        world.ClickOn(Names.Change);

        Assert.Equal(1, world.Key(Keys.SkinKey(character)));
        Assert.Equal(0, world.Key(Keys.Diamonds));
        // Buying fires the closing trigger at once, but the panel is only expected to be gone
        // after the camera has had its 0.7 seconds.
        Assert.Equal(1, world.Find(Names.MainCamera).GetComponent<Animator>()!.TimesFired(Triggers.SkinsOff));
        world.StepSeconds(0.7f);
        Assert.Null(world.TryFind(Names.CubePanel));
        Assert.NotNull(world.TryFind("Endless"));

        world.ClickOn("Endless");
        world.Step();
        Assert.True(world.Manager.GameStarted);
        // An owned choice survives the start of the run; an unowned one is reset to 0, as a later
        // test shows.
        Assert.Equal(character, world.Key(Keys.CharacterSelect));
        // Compares both ways: for character 1 Beam must be on and Skull off, and for character 6
        // the reverse.
        Assert.True(GameComponent.SpecialsOf(world.Host).Beam == (character == 1));
        Assert.True(GameComponent.SpecialsOf(world.Host).Skull == (character == 6));
        Assert.Empty(world.Failures);
    }

    [Fact]
    public void OneDiamondShort_SwellsTheBubble_AndBuysNothing()
    {
        // Character 2 costs 450, so 449 is the largest balance that must still be refused.
        var world = OpenPanel(Launch(diamonds: 449));
        Browse(world, 2);

        world.ClickOn(Names.Change);

        // The refusal is shown by the bubble's Scale trigger, while SkinsOff stays unfired and the
        // panel remains open.
        Assert.Equal(1, world.Find(Names.Buble).GetComponent<Animator>()!.TimesFired(Triggers.Scale));
        Assert.Equal(0, world.Key(Keys.Skin2));
        Assert.Equal(449, world.Key(Keys.Diamonds));
        Assert.Equal(0, world.Find(Names.MainCamera).GetComponent<Animator>()!.TimesFired(Triggers.SkinsOff));
        Assert.NotNull(world.TryFind(Names.CubePanel));
    }

    [Fact]
    public void SelectingAnOwnedCharacter_CostsNothing()
    {
        var world = OpenPanel(Launch(diamonds: 1000, owned: 3));
        Browse(world, 3);
        Assert.Equal(world.Host.Localisation.Get("Smiley"), BubbleText(world));
        Assert.False(world.Find(Names.Buble).FindChild(Names.Lock)!.ActiveSelf);

        world.ClickOn(Names.Change);

        // With the skin key already set, the same control selects instead of buying, so the
        // balance is untouched.
        Assert.Equal(1000, world.Key(Keys.Diamonds));
        Assert.True(world.Find(Names.TextName).FindChild(Names.Select)!.ActiveSelf);
        Assert.True(world.Find(Names.MainMenu).GetComponent<Button>()!.Enabled);
    }

    /// <summary>
    /// Characters are numbered 0 to 6 and browsing starts at 0. One step back gives 6, seven
    /// forward return to 0, and eight back make a full round plus one, giving 6 again.
    /// </summary>
    [Theory]
    [InlineData(-1, 6)]
    [InlineData(7, 0)]
    [InlineData(-8, 6)]
    public void Browsing_WrapsRoundTheSeven(int steps, int shown)
    {
        var world = OpenPanel(Launch());

        Browse(world, steps);

        Assert.Equal(shown, world.Key(Keys.CharacterSelect));
        Assert.Equal(shown, Browser(world).Shown);
        Assert.Equal($"character{shown}_0", world.Find(Names.Player).GetComponent<MeshRenderer>()!.Texture);
        world.Step();
        Assert.True(Browser(world).Powers[shown]);
        // Exactly one power may be on, so the flag of the character browsed before must have been
        // cleared.
        Assert.Single(Browser(world).Powers, p => p);
    }

    [Fact]
    public void Keys_BrowseChooseAndLeaveThePanel()
    {
        // 900 is the exact price of character 3, which is why the balance ends at 0 after Enter.
        var world = OpenPanel(Launch(diamonds: 900));

        world.PressKey(KeyNames.Left);
        Assert.Equal(6, world.Key(Keys.CharacterSelect));
        world.PressKey(KeyNames.Right);
        world.PressKey(KeyNames.Right);
        world.PressKey(KeyNames.Right);
        world.PressKey(KeyNames.Right);
        // Left went from 0 to 6; the four Rights then pass 0, 1 and 2 and stop at 3.
        Assert.Equal(3, world.Key(Keys.CharacterSelect));

        world.PressKey(KeyNames.Enter);
        Assert.Equal(1, world.Key(Keys.Skin3));
        Assert.Equal(0, world.Key(Keys.Diamonds));

        world.StepSeconds(0.7f);
        // The purchase closed the panel, so it has to be opened again before Escape can be tried.
        OpenPanel(world);
        world.PressKey(KeyNames.Escape);
        world.StepSeconds(0.7f);
        Assert.Null(world.TryFind(Names.CubePanel));
        Assert.NotNull(world.TryFind("Endless"));
    }

    [Fact]
    public void UnownedChoice_StartsTheRunAsTheFreeCharacter_AndIsForgotten()
    {
        var world = OpenPanel(Launch(diamonds: 10));
        // Character 4 is browsed to but never bought, and leaving the panel does not yet undo the
        // choice.
        Browse(world, 4);
        Assert.Equal(4, world.Key(Keys.CharacterSelect));
        world.ClickOn(CharacterPanel.BackControl);
        world.StepSeconds(0.7f);

        world.ClickOn("Endless");
        world.StepSeconds(1f);

        Assert.True(world.Manager.GameStarted);
        // Starting the run drops the unowned choice: the stored selection, the specials and the
        // texture must all agree on character 0.
        Assert.Equal(0, world.Key(Keys.CharacterSelect));
        Assert.True(GameComponent.SpecialsOf(world.Host).Fire);
        Assert.False(GameComponent.SpecialsOf(world.Host).Ufo);
        Assert.StartsWith("character0_", world.Find(Names.Player).GetComponent<MeshRenderer>()!.Texture, StringComparison.Ordinal);
    }

    /// <summary>
    /// The trailing blank belongs to the price string itself and 3600 has none; the text is joined
    /// without a separator, so adding or trimming blanks would break the match.
    /// </summary>
    [Theory]
    [InlineData(1, "150 ")]
    [InlineData(5, "3600")]
    [InlineData(6, "6000 ")]
    public void PriceLine_IsThePriceStraightIntoTheText(int character, string price)
    {
        var world = OpenPanel(Launch());
        Browse(world, character <= 3 ? character : character - 7);
        world.Step();

        string buy = world.Host.Localisation.Get(TextKeys.BuyForDiamonds);
        Assert.Equal(price + buy, BubbleText(world));
        Assert.Equal(world.Host.Localisation.Get(TextKeys.BuyPlayer), world.Find(Names.Change).FindChild(Names.Text)!.GetComponent<Text>()!.Value);
        Assert.Equal(world.Host.Localisation.Get(TextKeys.CharacterSpecials[character]), world.Find(Names.PowerUpTxt).GetComponent<Text>()!.Value);
    }

    [Fact]
    public void FreshInstall_ShowsTheFreeCharacter_OwnedWithTheSelectCaption()
    {
        var world = OpenPanel(Launch());

        // No skin key was stored for character 0, yet it shows its name instead of a price, with
        // no lock.
        Assert.Equal(world.Host.Localisation.Get("Mr . Dubstep"), BubbleText(world));
        Assert.Equal(world.Host.Localisation.Get(TextKeys.Select), world.Find(Names.Change).FindChild(Names.Text)!.GetComponent<Text>()!.Value);
        Assert.False(world.Find(Names.Buble).FindChild(Names.Lock)!.ActiveSelf);
    }

    [Theory]
    [InlineData("en")]
    [InlineData("zh")]
    public void EveryCharacterAndTutorialText_IsInBothTables(string language)
    {
        using Stream table = typeof(Content.Localisation.Texts).Assembly.GetManifestResourceStream($"Localisation.{language}.tsv")!;
        using var reader = new StreamReader(table);
        var texts = new Dictionary<string, string>();
        for (string? line = reader.ReadLine(); line is not null; line = reader.ReadLine())
        {
            string[] parts = line.Split('\t');
            // Only lines with exactly one tab count as entries; comment lines starting with # and
            // others are skipped. A repeated key keeps its last text.
            if (parts.Length == 2 && !line.StartsWith('#'))
            {
                texts[parts[0]] = parts[1];
            }
        }

        string[] keys =
        [
            .. TextKeys.CharacterNames, .. TextKeys.CharacterSpecials, TextKeys.Select, TextKeys.BuyPlayer, TextKeys.BuyForDiamonds,
            .. TextKeys.TutorialSteps,
        ];
        // A missing key yields null here, so missing and blank texts both fail with a message
        // naming the key.
        Assert.All(keys, key => Assert.False(string.IsNullOrWhiteSpace(texts.GetValueOrDefault(key)), $"no {language} text for \"{key}\""));
        // Two steps sharing one text would lower the distinct count. The lookup cannot miss,
        // because the check above has already covered these keys.
        Assert.Equal(TextKeys.TutorialSteps.Count, TextKeys.TutorialSteps.Select(k => texts[k]).Distinct().Count());
    }
}
