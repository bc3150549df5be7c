using NeonCorridor.Content.Audio;
using NeonCorridor.Content.Localisation;
using NeonCorridor.Content.Templates;
using NeonCorridor.Content.Textures;
using NeonCorridor.Game.Flow;
using NeonCorridor.Game.Player;
using NeonCorridor.Game.Services;
using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.Frames;
using NeonCorridor.Runtime.Input;
using NeonCorridor.Runtime.Objects;
using NeonCorridor.Runtime.UI;
using RuntimeScene = NeonCorridor.Runtime.Objects.Scene;

namespace NeonCorridor.Content.SceneLayout;

/// <summary>
/// The game's one scene: the menu and the run live together. <see cref="Install"/> registers what the
/// scene finds by name (templates, materials, textures, texts, controls); <see cref="Build"/> lays the
/// scene out and is what every reload runs again.
/// </summary>
public static class GameScene
{
    public static void Install(GameHost host)
    {
        foreach (Runtime.Rendering.Material material in Palette.All)
        {
            host.Materials.Define(material);
        }

        ProceduralTextures.Register(host.Textures);
        CharacterTextures.Register(host.Textures);
        PieceTemplates.Register(host.Templates);
        EnemyTemplates.Register(host.Templates);
        EffectTemplates.Register(host.Templates);
        PlayerRig.Register(host.Templates);
        Texts.Register(host.Localisation);
        SafeLook.Register(host);
        GameAudio.Register(host.Clips);
        ClickTrack.Register(host.Clips);
        StoreScreen.Register(host.Templates);
        DefineControls(host.Kit);
        host.Kit.Visible = false;
        host.DefineScene(SceneNames.Game, Build);
        LinkScene.Install(host);
    }

    public static void Build(RuntimeScene scene)
    {
        GameHost host = scene.Host;
        // The player's settings first: the texts below are laid out in the chosen language.
        GameSettings.ApplyStored(host);
        GameObject camera = CameraRig.MainCamera(out gamemanager manager);
        camera.AddComponent(new FlashLimiter());
        camera.AddComponent(new PracticeRun());
        (GameObject cubes3D, GameObject cubes2D) = CameraRig.CubeEffects();
        GameObject controls = PlayerRig.MobileControls(host);
        GameObject beam = PlayerRig.BeamPower();
        GameObject ufo = PlayerRig.Ufo();
        manager.CubesFx = cubes3D;
        manager.Cubes2DFx = cubes2D;
        manager.MobileControls = controls;
        manager.BeamPower = beam;
        manager.Ufo = ufo;

        // Survivors of an earlier load are still here; only the first load adds them.
        if (scene.Find(Names.Sdk) is null)
        {
            scene.Add(new GameObject(Names.Sdk, new DontDestroySetUP(), new GameSdkBridge()));
        }

        scene.Add(CameraRig.Rig());
        scene.Add(CameraRig.Spawner());
        foreach (GameObject layer in CameraRig.Background())
        {
            scene.Add(layer);
        }

        scene.Add(cubes3D);
        scene.Add(cubes2D);
        scene.Add(Corridor.FirstBlock());
        scene.Add(Corridor.BackRemover());
        foreach (GameObject volume in Corridor.KillVolumes())
        {
            scene.Add(volume);
        }

        foreach (GameObject holder in Corridor.OutlineHolders())
        {
            scene.Add(holder);
        }

        scene.Add(Corridor.Stuff());
        scene.Add(Corridor.LevelsHolder());
        scene.Add(PlayerRig.Player());
        scene.Add(PlayerRig.Boost());
        scene.Add(beam);
        scene.Add(ufo);
        scene.Add(controls);
        scene.Add(new GameObject(Names.BeamFx, new Runtime.Rendering.ParticleEffect { Emitting = false, Color = Palette.Cyan }));
        GameObject hud = Hud.Build(manager, Levels.LevelLibrary.Names(gamemanager.LastLevel));
        hud.FindChild(Names.RetryPanel)?.AddChild(DeathMapStrip.Build());
        PracticeHud.AddTo(hud);
        LaidOutTexts.Localise(hud, host.Localisation);
        scene.Add(hud);
        GameObject menu = MenuScreen.Build(manager);
        GameObject settings = SettingsPanel.Build(host);
        GameObject controlsList = ControlsPanel.Build(host);
        settings.FindChild("Settings Box")?.AddChild(ControlsPanel.OpenerIn(host, controlsList));
        menu.AddChild(SettingsPanel.Opener(host, settings, SettingsPanel.MenuOpener, UiRect.At(Anchor.Low, 24, 200, Anchor.High, 132, 44)));
        hud.FindChild(Names.Pause)?.AddChild(SettingsPanel.Opener(host, settings, SettingsPanel.PauseOpener, Hud.PauseSettingsRow));
        GameObject store = StoreScreen.BuildPanel(host);
        GameObject adsTest = AdsTestPanel.Build(host);
        menu.AddChild(ServiceButtons.Build(host, store, adsTest));
        menu.AddChild(PracticeHud.Choice());
        LaidOutTexts.Localise(menu, host.Localisation);
        scene.Add(menu);
        scene.Add(store);
        scene.Add(adsTest);
        scene.Add(settings);
        GameObject calibration = CalibrationPanel.Build(host);
        settings.FindChild("Settings Box")?.AddChild(CalibrationPanel.OpenerFor(host, calibration));
        scene.Add(calibration);
        scene.Add(controlsList);
        scene.Add(StoreScreen.Holder());
        scene.Add(new GameObject(nameof(ExitGame), new ExitGame()));
        // The controller comes last so that, when it starts a run at once after a restart, everything it
        // switches on is already in place.
        scene.Add(camera);
    }

    /// <summary>
    /// The on-screen controls: a strip along the bottom sixth of the screen (a press there never jumps).
    /// Gravity and drop are touch zones, acting on every player body as a touch screen's zones do; special,
    /// boost and pause are virtual buttons. Keys and gamepads do the game's actions, which press the
    /// buttons of the same names, so no control acts twice.
    /// </summary>
    private static void DefineControls(TouchKit kit)
    {
        kit.Clear();
        const float height = PlayerMovement.ControlsStripShare;
        KitControl[] strip =
        [
            new("GRAVITY", 0f, 0f, 0.2f, height) { Zone = MobileControlInput.ZONE_GRAVITY },
            new("DROP", 0.2f, 0f, 0.2f, height) { Zone = MobileControlInput.ZONE_DROP },
            new("SPECIAL", 0.4f, 0f, 0.2f, height) { Button = KitButtons.Special },
            new("BOOST", 0.6f, 0f, 0.2f, height) { Button = KitButtons.Boost },
            new("PAUSE", 0.8f, 0f, 0.2f, height) { Button = KitButtons.Pause },
        ];
        foreach (KitControl control in strip)
        {
            kit.Define(control);
        }

        foreach (InputAction action in GameActions.All)
        {
            kit.Bindings.Define(action);
        }
    }
}
