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
    public static GameObject Build(gamemanager manager)
    {
        var menu = new GameObject(Names.MainMenu, new Canvas { SortOrder = 2 }, new Button(), new Animator { Enabled = false });
        menu.AddChild(Ui("Title", UiRect.At(Anchor.Middle, 0, 900, Anchor.High, 36, 90), Label("NEON CORRIDOR", 78, Palette.Cyan)));
        menu.AddChild(Ui("Subtitle", UiRect.At(Anchor.Middle, 0, 900, Anchor.High, 118, 34), Label("jump to the beat", 26, Palette.Magenta)));

        menu.AddChild(Hud.MenuButton("Endless", "PLAY", UiRect.At(Anchor.Middle, -170, 300, Anchor.High, 176, 78), () => StartRun(manager, gamemanager.EndlessLevel)));
        var extreme = Hud.MenuButton(Names.ExtremeLevel, "EXTREME", UiRect.At(Anchor.Middle, 170, 300, Anchor.High, 176, 78), () => StartRun(manager, gamemanager.ExtremeEndlessLevel), Palette.Magenta, interactable: false);
        extreme.AddComponent(new ModesLocked());
        extreme.AddChild(LockOverlay());
        menu.AddChild(extreme);

        menu.AddChild(Ui("Levels Label", UiRect.At(Anchor.Middle, 0, 700, Anchor.High, 272, 30), Label("LEVELS", 24, Palette.White)));
        for (int level = 1; level <= gamemanager.LastLevel; level++)
        {
            int column = (level - 1) % 8;
            int row = (level - 1) / 8;
            int chosen = level;
            var control = Hud.MenuButton(
                Names.LevelControl(level),
                level.ToString(System.Globalization.CultureInfo.InvariantCulture),
                UiRect.At(Anchor.Middle, -357 + column * 102, 86, Anchor.High, 308 + row * 96, 82),
                () => StartRun(manager, chosen),
                Palette.Purple,
                interactable: false);
            control.AddComponent(new ModesLocked());
            control.AddChild(LockOverlay());
            menu.AddChild(control);
        }

        menu.AddChild(Hud.MenuButton("Tutorial Button", "HOW TO PLAY", UiRect.At(Anchor.Middle, -300, 240, Anchor.Low, 150, 56), manager.ShowTutorial, Palette.Amber));
        menu.AddChild(Hud.MenuButton("Graphics", "GRAPHICS", UiRect.At(Anchor.Middle, -30, 220, Anchor.Low, 150, 56), manager.Graphics, Palette.Amber));
        menu.AddChild(Hud.MenuButton("Sound", "SOUND", UiRect.At(Anchor.Middle, 230, 220, Anchor.Low, 150, 56), manager.Sfx, Palette.Amber));
        menu.AddChild(Hud.MenuButton("Link Game", "LINK GAME", UiRect.At(Anchor.Low, 24, 200, Anchor.High, 24, 52), () => LinkScreen.Open(manager.Host), Palette.Lime));
        menu.AddChild(Ui("Diamonds", UiRect.At(Anchor.High, 28, 260, Anchor.High, 28, 48), Label("0", 40, Palette.Cyan, TextAlign.Right), new DiamondsValue()));
        menu.AddChild(Ui("Diamonds Label", UiRect.At(Anchor.High, 28, 260, Anchor.High, 74, 24), Label("DIAMONDS", 18, Palette.White, TextAlign.Right)));
        menu.AddChild(Hud.MenuButton(CharacterPanel.OpenControl, "CHARACTERS", UiRect.At(Anchor.Middle, 480, 220, Anchor.Low, 150, 56), () => CharacterPanel.Open(menu), Palette.Lime));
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

    private static GameObject LockOverlay() =>
        Ui(Names.Locked, UiRect.Fill(), Panel(Palette.Ink, 14f)).Children(Ui("Lock", UiRect.Fill(), Label("LOCKED", 16, Palette.White)));

    /// <summary>The tutorial's speech bubble over the menu; tapping it steps the tutorial on.</summary>
    private static GameObject TutorialBubble()
    {
        var animator = new Animator { Enabled = false };
        var tutorial = new GameObject(Names.Tutorial, UiRect.Fill(), new Tutorial(), animator).Inactive();
        GameObject bubble = null!;
        bubble = Ui(
            Names.TutorialBubble,
            UiRect.At(Anchor.Middle, -120, 560, Anchor.Middle, -40, 150),
            Panel(Palette.White, 30f),
            new Button { OnClick = () => tutorial.GetComponent<Tutorial>()!.Next() });
        bubble.AddChild(Ui(Names.Tutorial, UiRect.At(Anchor.Stretch, 24, 24, Anchor.Stretch, 16, 16), Label(string.Empty, 30, Palette.Night)));
        bubble.AddChild(Ui("Hint", UiRect.At(Anchor.High, 20, 200, Anchor.Low, 8, 22), Label("tap for a quick tour", 16, Palette.Purple, TextAlign.Right)));
        tutorial.AddChild(bubble);
        animator.Define(Triggers.Off, new AnimationClip(0.3f, (obj, t) =>
        {
            if (t >= 1f)
            {
                obj.SetActive(false);
            }
        }));
        return tutorial;
    }
}
