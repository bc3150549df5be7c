using System.Numerics;
using NeonCorridor.Content.SceneLayout;
using NeonCorridor.Game.Flow;
using NeonCorridor.Game.Shared;
using NeonCorridor.Game.Tests.Support;
using NeonCorridor.Runtime.Input;
using NeonCorridor.Runtime.Objects;
using NeonCorridor.Runtime.Rendering;
using NeonCorridor.Runtime.Store;
using NeonCorridor.Runtime.UI;

namespace NeonCorridor.Game.Tests.Flow;

/// <summary>The HUD of a run as laid out on the window sizes the game supports.</summary>
public class HudLayoutTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    public void EveryHudTextOfALevelRun_LiesWhollyInsideTheWindow(int width, int height)
    {
        GameWorld world = MenuLaunch.Launch(unlocked: 3, screen: new ScreenSize(width, height));
        world.ClickOn(Names.LevelControl(3));
        world.Step();
        var texts = new List<Text>();
        world.Find(Names.GuiSettings).GetComponentsInChildren(texts);

        Assert.Contains(texts, t => t.GameObject.Name == Names.LevelTitle && t.GameObject.ActiveInHierarchy);
        foreach (Text text in texts.Where(t => t.GameObject.ActiveInHierarchy && t.Value.Length > 0))
        {
            ScreenRect r = world.Host.Ui.RectOf(text.GameObject);
            Assert.True(r.X >= 0 && r.Y >= 0 && r.X + r.Width <= width && r.Y + r.Height <= height, $"\"{text.GameObject.Name}\" ({text.Value}) runs out of the window: {r}");
        }
    }

    /// <summary>
    /// The eye character's six lives (the player and five clones) in a practice run of a level with a long
    /// name: the life icons stood right of the power bar, on the level's title and, in a 4:3 window, over
    /// the progress bar's start.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(1280, 1024)]
    public void EveryLifeIcon_LiesClearOfTheTitleTheProgressBarAndThePracticeMark(int width, int height)
    {
        const int EyeCharacter = 2;
        var store = new StateStore();
        store.SetInt(Keys.LvlUnlocked, 16);
        store.SetInt(Keys.Tutorial, 1);
        store.SetInt(Keys.SkinKey(EyeCharacter), 1);
        store.SetInt(Keys.CharacterSelect, EyeCharacter);
        GameWorld world = GameWorld.Launch(store, screen: new ScreenSize(width, height));
        world.ClickOn(PracticeHud.ChoiceName);
        world.ClickOn(Names.LevelControl(15));
        world.StepSeconds(2f);
        world.PressButton(KitButtons.Special);
        world.Step(2);

        GameObject bar = world.Find(Names.PowerBar);
        List<GameObject> icons = [.. PlayerPower.LifeIcons.Select(name => bar.FindChild(name)!).Where(icon => icon.ActiveInHierarchy)];
        Assert.Equal(PlayerPower.LifeIcons.Count, icons.Count);
        string[] others = [Names.LevelTitle, Names.ProgressBar, PracticeRun.MarkName];
        foreach (GameObject icon in icons)
        {
            ScreenRect r = world.Host.Ui.RectOf(icon);
            Assert.True(r.X >= 0 && r.Y >= 0 && r.X + r.Width <= width && r.Y + r.Height <= height, $"life icon {icon.Name} runs out of the window: {r}");
            foreach (string other in others)
            {
                Assert.False(Overlap(r, world.RectOf(other)), $"life icon {icon.Name} lies on \"{other}\"");
            }
        }

        Assert.Empty(world.Failures);
    }

    /// <summary>
    /// A practice run's start and a checkpoint placed by its key: "GET READY" and the checkpoint's word lie on
    /// the floor's face, under the front edge of its top and over the controls strip. Across the middle of
    /// the screen they hid the air where pieces come, which at a return to a checkpoint is already busy.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    public void GetReadyAndTheCheckpointWord_LieOnTheFloorsFace_WherePiecesNeverCome(int width, int height)
    {
        GameWorld world = MenuLaunch.Launch(unlocked: 3, screen: new ScreenSize(width, height));
        world.ClickOn(PracticeHud.ChoiceName);
        world.ClickOn(Names.LevelControl(2));
        world.Step(2);
        ScreenRect getReady = world.RectOf(Names.GetReady);
        AssertOnTheFloorsFace(world, getReady, Names.GetReady);

        world.StepSeconds(2f);
        world.PressKey(KeyNames.Letter('c'));
        world.Step(2);
        ScreenRect word = world.RectOf(PracticeRun.FlashName);
        AssertOnTheFloorsFace(world, word, PracticeRun.FlashName);
        Assert.False(Overlap(word, getReady), "the checkpoint's word lies across GET READY");
        Assert.Empty(world.Failures);
    }

    private static void AssertOnTheFloorsFace(GameWorld world, ScreenRect text, string name)
    {
        Camera camera = world.Find(Names.MainCamera).GetComponent<Camera>()!;
        var frontEdge = new Vector3(world.Find(Names.Player).Position.X, Tuning.FloorTop, Tuning.CorridorZ + Tuning.FloorDepth / 2f);
        float edgeY = camera.WorldToScreen(frontEdge).Y;
        float stripTop = world.Input.ScreenHeight / 6f;
        Assert.True(text.Y >= stripTop && text.Y + text.Height <= edgeY, $"\"{name}\" at {text} is not between the controls strip ({stripTop}) and the floor's front edge ({edgeY})");
    }

    private static bool Overlap(ScreenRect a, ScreenRect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
