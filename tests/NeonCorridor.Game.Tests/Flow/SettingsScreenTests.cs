/*
 * Works the settings screen by clicks in a launched game and checks that each choice reaches the
 * sound, window, glow, materials or language it governs. A setting is followed along two paths: at
 * once in the running world, and again in a second world launched on the same store. The screen is
 * opened from the menu or from the pause panel, and its controls can be clicked only while it is
 * open, so the tests open it first and go BACK before starting a run. Controls are found by the
 * constants of SettingsPanel, which hold in both languages, while label texts depend on the
 * language chosen.
 */
using NeonCorridor.Content.SceneLayout;
using NeonCorridor.Game.Flow;
using NeonCorridor.Game.Shared;
using NeonCorridor.Game.Tests.Support;
using NeonCorridor.Runtime.Device;
using NeonCorridor.Runtime.Input;
using NeonCorridor.Runtime.Objects;
using NeonCorridor.Runtime.Rendering;
using NeonCorridor.Runtime.UI;

namespace NeonCorridor.Game.Tests.Flow;

public class SettingsScreenTests
{
    private static BloomFilter Bloom(GameWorld world) => world.Find(Names.MainCamera).GetComponent<BloomFilter>()!;

    /// <summary>
    /// Controls carry their text on a child named "Label", so the control's name stays the same
    /// while the wording changes.
    /// </summary>
    private static string LabelOf(GameWorld world, string control) => world.Child(control, "Label").GetComponent<Text>()!.Value;

    /// <summary>Everything the screen offers, changed by clicks on it, in the order a player would go down it.</summary>
    private static void ChangeEverySetting(GameWorld world)
    {
        world.ClickOn(SettingsPanel.MenuOpener);
        for (int i = 0; i < 3; i++)
        {
            world.ClickOn(SettingsPanel.MusicDown);
        }

        world.ClickOn(SettingsPanel.EffectsDown);
        world.ClickOn(SettingsPanel.Fullscreen);
        world.ClickOn(SettingsPanel.Flashing);
        world.ClickOn(SettingsPanel.Palette);
        // Language comes last, since it alters the wording of the whole menu; the earlier clicks
        // are made in the menu as it was launched.
        world.ClickOn(SettingsPanel.Language);
    }

    private static void AssertEverySettingApplied(GameWorld world)
    {
        // Each press moves a volume by a tenth from full: three presses leave 0.7 for the music
        // and one leaves 0.9 for the effects.
        Assert.Equal(0.7f, world.Host.Audio.MusicVolume, 4);
        Assert.Equal(0.9f, world.Host.Audio.EffectsVolume, 4);
        Assert.True(world.Host.Keep<WindowMode>().Fullscreen);
        Assert.Equal(GameSettings.ReducedFlashLimit, Bloom(world).Limit);
        Assert.Equal(GameSettings.SafeLook, world.Host.Materials.Look);
        Assert.Equal("zh", world.Host.Localisation.Language);
        Assert.Equal("设置", LabelOf(world, SettingsPanel.MenuOpener));
    }

    [Fact]
    public void EverySetting_AppliesAtOnce_AndAgainAfterARestartOfTheProgram()
    {
        var world = GameWorld.Launch();
        Assert.Equal("SETTINGS", LabelOf(world, SettingsPanel.MenuOpener));

        ChangeEverySetting(world);
        world.Step();
        AssertEverySettingApplied(world);

        // A restart of the program on the same store, with the process's own state made anew.
        var store = world.Store;
        // Nothing is clicked in this world before the check, so all the values must come from the
        // store and be applied during launch.
        var relaunched = GameWorld.Launch(store);
        AssertEverySettingApplied(relaunched);
        relaunched.ClickOn(SettingsPanel.MenuOpener);
        // The row of the music volume is found by its Chinese word here, so this lookup works only
        // while that language is in force.
        Assert.Equal("音乐: 70%", relaunched.Child("音乐", "Label").GetComponent<Text>()!.Value);
        Assert.Equal("减少闪烁: 开", LabelOf(relaunched, SettingsPanel.Flashing));
        Assert.Empty(relaunched.Failures);

        // A language asked for on the command line wins over the stored one.
        var host = new Runtime.Frames.GameHost(1, store, clips: GameWorld.GameClips);
        GameScene.Install(host);
        // Set after Install and before Load, so the scene is built with the asked-for language
        // already in place although the store still says Chinese.
        host.Localisation.Language = "en";
        host.Localisation.AskedFor = true;
        host.Load(GameScene.Build);
        var asked = new GameWorld(host);
        asked.Step();
        Assert.Equal("SETTINGS", LabelOf(asked, SettingsPanel.MenuOpener));
    }

    [Fact]
    public void Volumes_StopAtSilenceAndAtFull_AndScaleEverySound()
    {
        var world = GameWorld.Launch();
        world.ClickOn(SettingsPanel.MenuOpener);
        // The volume is already full at launch, so this press must leave it at 1.
        world.ClickOn(SettingsPanel.MusicUp);
        Assert.Equal(1f, world.Host.Audio.MusicVolume);

        // Twelve presses are more than the ten tenths from full to silence, so the last ones push
        // against the lower end.
        for (int i = 0; i < 12; i++)
        {
            world.ClickOn(SettingsPanel.EffectsDown);
        }

        // The key counts the steps taken off, not the volume itself: 0 means full, and VolumeSteps
        // means silence.
        Assert.Equal(GameSettings.VolumeSteps, world.Key(Keys.EffectsVolumeCut));
        Assert.Equal(0f, world.Host.Audio.EffectsVolume);
        world.Find(Names.MainCamera).GetComponent<Runtime.Audio.AudioPlayer>()!.PlayOneShot(Sounds.ButtonTap);
        Runtime.Audio.OneShot last = default;
        // The clicks on the screen may have queued sounds of their own, so the queue is emptied
        // and only the last shot taken is checked.
        while (world.Host.Audio.TryTakeOneShot(out Runtime.Audio.OneShot shot))
        {
            last = shot;
        }

        Assert.Equal(0f, last.Volume);
    }

    [Fact]
    public void ReducedFlashing_CapsTheShotsBurstOfGlow()
    {
        // The free character shoots.
        var world = GameWorld.Launch();
        world.ClickOn(SettingsPanel.MenuOpener);
        world.ClickOn(SettingsPanel.Flashing);
        world.ClickOn(SettingsPanel.Back);
        world.ClickOn("Endless");
        world.StepSeconds(1.5f);
        // Fills the power bar by hand, so the special move is ready without waiting for it to
        // charge.
        world.Find(Names.PowerBar).GetComponent<Image>()!.FillAmount = 1f;

        world.PressButton(KitButtons.Special);

        // Shows that the shot was really fired. Without this, the two limits below would also hold
        // for a press that did nothing.
        Assert.Equal(1, world.Host.Audio.TimesPlayed(Sounds.ShotSfx));
        Assert.InRange(Bloom(world).Amount, 0f, GameSettings.ReducedFlashLimit);
        Assert.InRange(Bloom(world).Glow, 0f, GameSettings.ReducedFlashLimit);
    }

    /// <summary>
    /// The unreduced row is the control: it shows that the background does change within the same
    /// 2400 frames, so a single look in the other row comes from the setting.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ReducedFlashing_HoldsTheScrollingBackgroundToOneLook(bool reduced)
    {
        var world = GameWorld.Launch();
        if (reduced)
        {
            world.ClickOn(SettingsPanel.MenuOpener);
            world.ClickOn(SettingsPanel.Flashing);
            world.ClickOn(SettingsPanel.Back);
        }

        world.ClickOn("Endless");
        var looks = new HashSet<string?>();
        for (int frame = 0; frame < 40 * 60; frame++)
        {
            world.Step();
            // A set keeps each texture once, so its size is the number of different looks seen,
            // with no texture counting as a look too.
            looks.Add(world.Find(Names.BgObj).GetComponent<MeshRenderer>()!.Texture);
        }

        if (reduced)
        {
            Assert.Single(looks);
        }
        else
        {
            Assert.True(looks.Count > 1, "the background never changed its look, so this shows nothing");
        }
    }

    [Fact]
    public void SafePalette_StripesHazards_AndLeavesRewardsPlainAndBright()
    {
        var world = GameWorld.Launch();
        // Three objects for three rules: a hazard gets stripes, a ring stays plain, and a hazard
        // given a colour of its own keeps that colour.
        var hazard = new MeshRenderer { Material = world.Host.Materials.Get("hazard") };
        var ring = new MeshRenderer { Material = world.Host.Materials.Get("ring") };
        var lit = new MeshRenderer { Material = world.Host.Materials.Get("hazard") };
        world.Scene.Add(new GameObject("Seen Hazard", hazard));
        world.Scene.Add(new GameObject("Seen Ring", ring));
        world.Scene.Add(new GameObject("Recoloured Hazard", lit));
        // Assigned after the material, and before the palette is switched on, so the palette meets
        // an object that is already recoloured.
        lit.Color = Runtime.Maths.Rgba.White;
        Assert.Null(hazard.DrawnTexture);

        world.ClickOn(SettingsPanel.MenuOpener);
        world.ClickOn(SettingsPanel.Palette);

        Assert.Equal(SafeLook.StripesTexture, hazard.DrawnTexture);
        Assert.Null(ring.DrawnTexture);
        // The gap of 0.1 makes the two kinds differ clearly in lightness, so they can be told
        // apart without relying on hue.
        Assert.True(Brightness(ring.DrawnColor) > Brightness(hazard.DrawnColor) + 0.1f);
        // An object the game has recoloured keeps its own colour.
        Assert.Equal(Runtime.Maths.Rgba.White, lit.DrawnColor);

        // The same control switches the palette off again, and the drawn colour must return to the
        // object's own.
        world.ClickOn(SettingsPanel.Palette);
        Assert.Null(hazard.DrawnTexture);
        Assert.Equal(hazard.Color, hazard.DrawnColor);
    }

    [Fact]
    public void SafePalette_StripesTheHazardsOfARealLevel()
    {
        var world = GameWorld.Launch();
        world.ClickOn(SettingsPanel.MenuOpener);
        world.ClickOn(SettingsPanel.Palette);
        world.ClickOn(SettingsPanel.Back);
        world.ClickOn(Names.LevelControl(1));
        // Gives the level time to get going, so that hazards are active when they are collected.
        world.StepSeconds(8f);

        var meshes = new List<MeshRenderer>();
        foreach (GameObject root in world.Scene.Roots)
        {
            root.GetComponentsInChildren(meshes);
        }

        MeshRenderer[] hazards = [.. meshes.Where(m => m.GameObject.ActiveInHierarchy && m.Shape == Shape.Pyramid)];
        // Needed before the next check, because Assert.All passes on an empty collection.
        Assert.NotEmpty(hazards);
        Assert.All(hazards, m => Assert.Equal(SafeLook.StripesTexture, m.DrawnTexture));
    }

    [Fact]
    public void ANewLanguageFromTheMenu_KeepsTheSettingsOpen_SoTheNextClickCanChangeItBack()
    {
        var world = GameWorld.Launch();
        world.ClickOn(SettingsPanel.MenuOpener);

        world.ClickOn(SettingsPanel.Language);
        // The new language is given two frames to reach the menu before the panel and its label
        // are looked up again.
        world.Step(2);
        Assert.True(world.Find(SettingsPanel.PanelName).ActiveInHierarchy);
        Assert.Equal("语言: 中文", LabelOf(world, SettingsPanel.Language));

        world.ClickOn(SettingsPanel.Language);
        world.Step(2);
        Assert.True(world.Find(SettingsPanel.PanelName).ActiveInHierarchy);
        Assert.Equal("LANGUAGE: ENGLISH", LabelOf(world, SettingsPanel.Language));

        // Closed by its own BACK, the screen stays closed through the next rebuild of the menu.
        world.ClickOn(SettingsPanel.Back);
        world.ClickOn("Endless");
        world.StepSeconds(1.5f);
        world.PressButton(KitButtons.Pause);
        world.ClickOn("Home Button");
        world.Step(2);
        // TryFind is used because the panel should be absent altogether here, not merely hidden.
        Assert.Null(world.TryFind(SettingsPanel.PanelName));
        Assert.Empty(world.Failures);
    }

    [Fact]
    public void PausePanel_OpensTheSettings_AndANewLanguageWaitsForTheMenu()
    {
        var world = GameWorld.Launch();
        world.ClickOn("Endless");
        world.StepSeconds(1.5f);
        world.PressButton(KitButtons.Pause);
        world.ClickOn(SettingsPanel.PauseOpener);
        world.ClickOn(SettingsPanel.Language);

        Assert.True(world.Manager.GameStarted);
        Assert.True(world.Find(SettingsPanel.PanelName).ActiveInHierarchy);
        // The choice is stored at once, while the run goes on undisturbed. The new wording is
        // checked only after Home has led back to the menu.
        Assert.Equal(2, world.Key(Keys.Language));

        world.ClickOn(SettingsPanel.Back);
        world.ClickOn("Home Button");
        world.Step(2);
        Assert.Equal("设置", LabelOf(world, SettingsPanel.MenuOpener));
    }

    /// <summary>
    /// Weighs the channels by how bright they look, with the Rec. 709 factors: green counts most
    /// and blue least. The factors add up to 1, so white gives 1 when the channels run from 0 to 1.
    /// </summary>
    private static float Brightness(Runtime.Maths.Rgba c) => 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B;

    [Fact]
    public void InChinese_EveryWordOfTheMenuAndThePanels_ComesFromTheChineseTable()
    {
        // The language is handed over with the scene, so the menu starts in Chinese without a
        // click on the language control.
        var world = new GameWorld(GameWorld.WithGameScene(new Runtime.Frames.GameHost(1, clips: GameWorld.GameClips), "zh"));
        world.Step(2);
        world.ClickOn(SettingsPanel.MenuOpener);

        var texts = new List<Text>();
        foreach (string root in new[] { Names.MainMenu, Names.GuiSettings, SettingsPanel.PanelName })
        {
            world.Find(root).GetComponentsInChildren(texts);
        }

        // The game's name is a name, and so are the characters' (as the Chinese table keeps them).
        string[] english = [.. texts.Select(t => t.Value).Where(v => v.Any(char.IsAsciiLetter) && v != "NEON CORRIDOR").Distinct()];
        // Any text with an ASCII letter counts as untranslated, apart from the game's title.
        // Numbers and signs pass, and a failure lists the words found.
        Assert.Empty(english);
        // Known Chinese texts must be among those gathered, since the check above would also pass
        // if no text had been found at all.
        Assert.Contains(texts, t => t.Value == "开始");
        Assert.Contains(texts, t => t.Value == "画质: 高");
        Assert.Contains(texts, t => t.Value == "语言: 中文");
    }
}
