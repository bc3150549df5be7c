using NeonCorridor.Content.Behaviours;
using NeonCorridor.Game.Characters;
using NeonCorridor.Game.Flow;
using NeonCorridor.Game.LinkGame;
using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.Objects;
using NeonCorridor.Runtime.Rendering;
using NeonCorridor.Runtime.UI;
using static NeonCorridor.Content.SceneLayout.Build;

namespace NeonCorridor.Content.SceneLayout;

/// <summary>
/// The main menu: the endless run, the extreme run, the sixteen levels (locked until reached), the
/// tutorial, the graphics and sound toggles and the diamond balance, over the corridor in its idle state.
/// </summary>
internal static class MenuScreen
{
    /// <summary>
    /// The character stands below the level grid on the left, about 270 … 345 reference pixels left of the
    /// middle and 360 … 430 from the top at any window shape (the camera's view scales with the height, as the UI
    /// does); the grid ends above it and the tutorial bubble speaks from its right. PLAY and EXTREME stay
    /// clear of the store button in the top-right corner down to an 800×600 window.
    /// </summary>
    public static GameObject Build(gamemanager manager)
    {
        var menu = new GameObject(Names.MainMenu, new Canvas { SortOrder = 2 }, new Button(), new Animator { Enabled = false });
        menu.AddChild(Ui("Title", UiRect.At(Anchor.Middle, 0, 900, Anchor.High, 16, 64), Label("NEON CORRIDOR", 58, Palette.Cyan)));
        menu.AddChild(Ui("Subtitle", UiRect.At(Anchor.Middle, 0, 900, Anchor.High, 78, 24), Label("jump to the beat", 20, Palette.Magenta)));

        menu.AddChild(Hud.MenuButton("Endless", "PLAY", UiRect.At(Anchor.Middle, -125, 230, Anchor.High, 108, 56), () => StartRun(manager, gamemanager.EndlessLevel)));
        var extreme = Hud.MenuButton(Names.ExtremeLevel, "EXTREME", UiRect.At(Anchor.Middle, 125, 230, Anchor.High, 108, 56), () => StartRun(manager, gamemanager.ExtremeEndlessLevel), Palette.Magenta, interactable: false);
        extreme.AddComponent(new ModesLocked());
        extreme.AddChild(LockOverlay(extreme, "EXTREME", 26f));
        menu.AddChild(extreme);

        menu.AddChild(Ui(Names.LevelsLabel, UiRect.At(Anchor.Middle, 0, 900, Anchor.High, 170, 26), Label("LEVELS", 20, Palette.White), new MenuNotice { NoticeColor = Palette.Amber }));
        for (int level = 1; level <= gamemanager.LastLevel; level++)
        {
            menu.AddChild(LevelTile(manager, level));
        }

        // One row of four, which fits an 800×600 window: the tutorial, the two settings and the characters.
        menu.AddChild(Hud.MenuButton("Tutorial Button", "HOW TO PLAY", RowOfFour(0), manager.ShowTutorial, Palette.Amber));
        menu.AddChild(Setting("Graphics", "GRAPHICS", Keys.Graphics, "HIGH", "LOW", RowOfFour(1), manager.Graphics));
        menu.AddChild(Setting("Sound", "SOUND", Keys.Muted, "ON", "OFF", RowOfFour(2), manager.Sfx));
        menu.AddChild(Hud.MenuButton("Link Game", "LINK GAME", UiRect.At(Anchor.Low, 24, 200, Anchor.High, 24, 52), () => LinkScreen.Open(manager.Host), Palette.Lime));
        menu.AddChild(Ui("Diamonds", UiRect.At(Anchor.High, 28, 260, Anchor.High, 28, 48), Label("0", 40, Palette.Cyan, TextAlign.Right), new DiamondsValue()));
        menu.AddChild(Ui("Diamonds Label", UiRect.At(Anchor.High, 28, 260, Anchor.High, 74, 24), Label("DIAMONDS", 18, Palette.White, TextAlign.Right)));
        menu.AddChild(Hud.MenuButton(CharacterPanel.OpenControl, "CHARACTERS", RowOfFour(3), () => CharacterPanel.Open(menu), Palette.Lime));
        menu.AddChild(CharacterPanel.Build());
        menu.AddChild(TutorialBubble());
        return menu;
    }

    /// <summary>A run starts with an owned character: one shown but not bought gives way to the free one.</summary>
    private static void StartRun(gamemanager manager, int level)
    {
        manager.Scene.Find(Names.Player)?.GetComponent<TexAnimHandler>()?.StartGame();
        manager.StartGame(level);
    }

    /// <summary>A level's tile: its number, the best percent reached in it, and the lock until it is reached.</summary>
    private static GameObject LevelTile(gamemanager manager, int level)
    {
        int column = (level - 1) % 8;
        int row = (level - 1) / 8;
        string number = level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var tile = Hud.MenuButton(
            Names.LevelControl(level),
            string.Empty,
            UiRect.At(Anchor.Middle, -357 + column * 102, 86, Anchor.High, 198 + row * 72, 64),
            () => StartRun(manager, level),
            Palette.Purple,
            interactable: false);
        tile.AddChild(Ui("Label", UiRect.At(Anchor.Stretch, 0, 0, Anchor.High, 4, 36), Label(number, 28, Palette.Night)));
        tile.AddChild(Ui("Best", UiRect.At(Anchor.Stretch, 0, 0, Anchor.Low, 4, 18), Label(string.Empty, 14, Palette.Night), new LevelBest { level = level }));
        tile.AddComponent(new ModesLocked());
        tile.AddChild(LockOverlay(tile, number, 24f));
        return tile;
    }

    /// <summary>The place of the <paramref name="index"/>th button of the row above the service buttons.</summary>
    private static UiRect RowOfFour(int index) => UiRect.At(Anchor.Middle, -339 + index * 226, 210, Anchor.Low, 166, 56);

    private static Text Wrapped(Text label)
    {
        label.Wrap = true;
        return label;
    }

    /// <summary>A settings button whose label says the setting's state ("SOUND: ON").</summary>
    private static GameObject Setting(string name, string caption, string key, string whenZero, string whenOne, UiRect rect, Action toggle)
    {
        var button = Hud.MenuButton(name, string.Empty, rect, toggle, Palette.Amber);
        button.AddChild(Ui("Label", UiRect.Fill(), Label(caption, 22, Palette.Night), new SettingLabel { key = key, caption = caption, whenZero = whenZero, whenOne = whenOne }));
        return button;
    }

    /// <summary>
    /// What a locked control shows instead of itself: its name dimmed and "LOCKED" beneath, on an opaque
    /// tile so nothing under it shows through. A click on it says what unlocks the control.
    /// </summary>
    private static GameObject LockOverlay(GameObject control, string caption, float captionSize)
    {
        var overlay = Ui(Names.Locked, UiRect.Fill(), Panel(Palette.LockedTile, 14f), new Button { OnClick = () => control.GetComponent<ModesLocked>()!.SayWhatUnlocks() });
        overlay.AddChild(Ui("Caption", UiRect.At(Anchor.Stretch, 0, 0, Anchor.High, 3, captionSize * 1.4f), Label(caption, captionSize, Palette.LockedText)));
        overlay.AddChild(Ui("Lock", UiRect.At(Anchor.Stretch, 0, 0, Anchor.Low, 4, 16), Label("LOCKED", 13, Palette.LockedText)));
        return overlay;
    }

    /// <summary>
    /// The tutorial's speech bubble, to the right of the character and below the level grid, so every tile
    /// stays in reach while it shows; tapping it steps the tutorial on. Its text wraps to the bubble.
    /// </summary>
    private static GameObject TutorialBubble()
    {
        var animator = new Animator { Enabled = false };
        var tutorial = new GameObject(Names.Tutorial, UiRect.Fill(), new Tutorial(), animator).Inactive();
        GameObject bubble = null!;
        bubble = Ui(
            Names.TutorialBubble,
            UiRect.At(Anchor.Middle, 60, 580, Anchor.High, 384, 104),
            Panel(Palette.White, 24f),
            new Button { OnClick = () => tutorial.GetComponent<Tutorial>()!.Next() },
            new TutorialHint
            {
                OverTheMenu = UiRect.At(Anchor.Middle, 60, 580, Anchor.High, 384, 104),

                // Bottom left, under the close-up of the character and left of the panel down to 800×600.
                BesideThePanel = UiRect.At(Anchor.Low, 30, 340, Anchor.Low, 40, 150),
            });
        bubble.AddChild(Ui(Names.Tutorial, UiRect.At(Anchor.Stretch, 22, 22, Anchor.Stretch, 10, 28), Wrapped(Label(string.Empty, 26, Palette.Night))));
        bubble.AddChild(Ui(TutorialHint.InvitationName, UiRect.At(Anchor.Stretch, 22, 22, Anchor.Stretch, 10, 10), Wrapped(Label(string.Empty, 30, Palette.Purple))));
        bubble.AddChild(Ui(TutorialHint.HintName, UiRect.At(Anchor.Stretch, 22, 22, Anchor.Low, 6, 20), Label(string.Empty, 15, Palette.Purple, TextAlign.Right)));
        tutorial.AddChild(bubble);
        // The last tip stays up a moment to be read, then the bubble goes by itself.
        animator.Define(Triggers.Off, new AnimationClip(1.5f, (obj, t) =>
        {
            if (t >= 1f)
            {
                obj.SetActive(false);
            }
        }));
        return tutorial;
    }
}
