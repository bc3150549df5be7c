using NeonCorridor.Content.Behaviours;
using NeonCorridor.Content.Textures;
using NeonCorridor.Game.Characters;
using NeonCorridor.Game.Flow;
using NeonCorridor.Game.Services;
using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.Objects;
using NeonCorridor.Runtime.Rendering;
using NeonCorridor.Runtime.UI;
using static NeonCorridor.Content.SceneLayout.Build;

namespace NeonCorridor.Content.SceneLayout;

/// <summary>
/// The character panel of the menu, beside the character on show: its name (or its price, with a padlock),
/// its special, the arrows that step through the seven, and the button that buys or selects. The camera
/// brings the character close while the panel is open ("Skins") and takes it back when it closes
/// ("SkinsOff"); the panel then hides again and the rest of the menu returns.
/// </summary>
public static class CharacterPanel
{
    /// <summary>The menu's control that opens the panel.</summary>
    public const string OpenControl = "Characters";
    public const string PreviousControl = "Previous";
    public const string NextControl = "NextCharacter";
    public const string BackControl = "Back";

    public static GameObject Build()
    {
        // The back key closes it as BACK does, before it means anything to the menu.
        var backKey = new BackClosesPanel();
        var panel = Ui(Names.CubePanel, UiRect.At(Anchor.High, 50, 520, Anchor.Middle, 0, 560), Panel(Palette.Glass, 26f), PanelAnimator(), new CharacterPanelKeys(), backKey)
            .Inactive();
        backKey.OnBack = () => Close(panel);
        panel.AddChild(Ui("Header", UiRect.At(Anchor.Middle, 0, 400, Anchor.High, 18, 40), Label("CHARACTERS", 30, Palette.Cyan)));
        panel.AddChild(Bubble());
        panel.AddChild(Ui(Names.PowerUpTxt, UiRect.At(Anchor.Middle, 0, 480, Anchor.High, 178, 40), Label(string.Empty, 26, Palette.Amber)));
        panel.AddChild(Hud.MenuButton(PreviousControl, "<", UiRect.At(Anchor.Low, 28, 96, Anchor.Middle, 0, 96), () => Character(panel)?.PreviousSkin(), Palette.Magenta));
        panel.AddChild(Hud.MenuButton(NextControl, ">", UiRect.At(Anchor.High, 28, 96, Anchor.Middle, 0, 96), () => Character(panel)?.NextSkin(), Palette.Magenta));
        panel.AddChild(Ui("Diamonds Have", UiRect.At(Anchor.Middle, 0, 260, Anchor.Middle, 14, 44), Label("0", 36, Palette.Cyan), new DiamondsValue()));
        panel.AddChild(Ui("Diamonds Caption", UiRect.At(Anchor.Middle, 0, 260, Anchor.Middle, -26, 24), Label("DIAMONDS", 18, Palette.White)));
        panel.AddChild(NameArea(panel));
        panel.AddChild(Hud.MenuButton(BackControl, "BACK", UiRect.At(Anchor.Low, 18, 110, Anchor.High, 18, 44), () => Close(panel), Palette.Amber));
        return panel;
    }

    /// <summary>The bubble with the name or the price; it swells when the diamonds fall short.</summary>
    private static GameObject Bubble()
    {
        var animator = new Animator();
        animator.Define(Triggers.Scale, new AnimationClip(0.45f, Swell));
        var bubble = Ui(Names.Buble, UiRect.At(Anchor.Middle, 0, 440, Anchor.High, 74, 90), Panel(Palette.White, 30f), animator);
        bubble.AddChild(Ui(Names.BubbleText, UiRect.At(Anchor.Stretch, 64, 20, Anchor.Stretch, 8, 8), Label(string.Empty, 32, Palette.Night)));
        bubble.AddChild(Ui(Names.Lock, UiRect.At(Anchor.Low, 14, 48, Anchor.Middle, 0, 56), new Image { Texture = CharacterTextures.Padlock }).Inactive());
        return bubble;
    }

    /// <summary>The buy or select button ("Change", its caption "Text") and the mark a choice leaves ("Select").</summary>
    private static GameObject NameArea(GameObject panel)
    {
        var area = Ui(Names.TextName, UiRect.At(Anchor.Middle, 0, 400, Anchor.Low, 34, 86));
        var change = Ui(Names.Change, UiRect.Fill(), Panel(Palette.Lime, 18f), new Button { OnClick = () => Character(panel)?.SelectSkin() });
        change.AddChild(Ui(Names.Text, UiRect.Fill(), Label(string.Empty, 34, Palette.Night)));
        area.AddChild(change);
        area.AddChild(Ui(Names.Select, UiRect.Fill(), Panel(Palette.Purple, 18f)).Children(Ui("Label", UiRect.Fill(), Label("CHOSEN!", 34, Palette.White))).Inactive());
        return area;
    }

    /// <summary>The character on show, whose browser the panel drives.</summary>
    public static TexAnimHandler? Character(GameObject panel) =>
        panel.Scene?.Find(Names.Player)?.GetComponent<TexAnimHandler>();

    /// <summary>The menu's way in: the camera comes to the character and the menu stops answering meanwhile.</summary>
    public static void Open(GameObject menu)
    {
        if (menu.Scene?.Find(Names.MainCamera)?.GetComponent<Animator>() is { } camera)
        {
            camera.SetTrigger(Triggers.Skins);
        }

        if (menu.GetComponent<Button>() is { } button)
        {
            button.Enabled = false;
        }
    }

    /// <summary>Leaving without choosing: the camera goes back and the menu answers again.</summary>
    public static void Close(GameObject panel)
    {
        if (panel.Scene?.Find(Names.MainCamera)?.GetComponent<Animator>() is { } camera)
        {
            camera.SetTrigger(Triggers.SkinsOff);
        }

        if (panel.Scene?.Find(Names.MainMenu)?.GetComponent<Button>() is { } button)
        {
            button.Enabled = true;
        }
    }

    /// <summary>Shows the panel fresh (the buy or select button back in place) and hides the rest of the menu.</summary>
    public static void Show(Runtime.Objects.Scene scene)
    {
        if (scene.Find(Names.MainMenu) is not { } menu || menu.FindChild(Names.CubePanel) is not { } panel)
        {
            return;
        }

        foreach (Transform child in menu.Transform.Children)
        {
            if (child.GameObject.Name is not Names.Tutorial and not Names.CubePanel)
            {
                child.GameObject.SetActive(false);
            }
        }

        panel.SetActive(true);
        GameObject? area = panel.FindChild(Names.TextName);
        area?.FindChild(Names.Change)?.SetActive(true);
        area?.FindChild(Names.Select)?.SetActive(false);
    }

    /// <summary>Hides the panel and brings back the rest of the menu (the tutorial keeps its own state).</summary>
    public static void Hide(Runtime.Objects.Scene scene)
    {
        if (scene.Find(Names.MainMenu) is not { } menu || menu.FindChild(Names.CubePanel) is not { } panel || !panel.ActiveSelf)
        {
            return;
        }

        panel.SetActive(false);
        foreach (Transform child in menu.Transform.Children)
        {
            if (child.GameObject.Name is not Names.Tutorial and not Names.CubePanel)
            {
                child.GameObject.SetActive(true);
            }
        }
    }

    /// <summary>"Next": the panel gives a little nod sideways when a choice is made.</summary>
    private static Animator PanelAnimator()
    {
        var animator = new Animator();
        animator.Define(Triggers.Next, new AnimationClip(0.4f, (panel, t) =>
        {
            if (panel.GetComponent<UiRect>() is { } rect)
            {
                rect.X = 50f - 30f * MathF.Sin(t * MathF.PI);
            }
        }));
        return animator;
    }

    private static void Swell(GameObject bubble, float t)
    {
        if (bubble.GetComponent<UiRect>() is { } rect)
        {
            float grow = 1f + 0.18f * MathF.Sin(t * MathF.PI * 2f) * (1f - t);
            rect.Width = 440f * grow;
            rect.Height = 90f * grow;
        }
    }
}
