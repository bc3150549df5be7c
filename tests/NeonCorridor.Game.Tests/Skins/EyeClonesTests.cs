using NeonCorridor.Game.Shared;
using NeonCorridor.Game.Tests.Flow;
using NeonCorridor.Game.Tests.Support;
using NeonCorridor.Runtime.Objects;
using NeonCorridor.Runtime.Rendering;
using NeonCorridor.Runtime.Store;
using NeonCorridor.Runtime.UI;

namespace NeonCorridor.Game.Tests.Skins;

/// <summary>The eye's clones in the real scene: made on the player's spot, they stand side by side and wear the eye.</summary>
public class EyeClonesTests
{
    /// <summary>The eye's run from the menu (the endless run, or a numbered level), half a second in, with a full bar.</summary>
    private static GameWorld EyeRun(string control)
    {
        var store = new StateStore();
        store.SetInt(Keys.Tutorial, 1);
        store.SetInt(Keys.Skin2, 1);
        store.SetInt(Keys.CharacterSelect, 2);
        store.SetInt(Keys.LvlUnlocked, 1);
        GameWorld world = GameWorld.Launch(store);
        FlowWorld.DefineMissingTracks(world.Host);
        world.ClickOn(control);
        world.StepSeconds(0.5f);
        world.Find(Names.PowerBar).GetComponent<Image>()!.FillAmount = 1f;
        return world;
    }

    [Fact]
    public void FiveClones_MadeOnThePlayersSpot_StayInTheRun_AsSixLives()
    {
        GameWorld world = EyeRun("Endless");

        world.PressButton(KitButtons.Special);
        world.StepSeconds(2f);

        Assert.Equal(0, world.Key(Keys.GameOver));
        Assert.Equal(6, world.Scene.CountWithTag(Tags.Player));
        Assert.Equal(6, world.Key(Keys.Life));
        var bodies = new List<Runtime.Objects.GameObject>();
        world.Scene.FindAllWithTag(Tags.Player, bodies);
        Assert.All(bodies, body => Assert.StartsWith("character2_", body.GetComponent<MeshRenderer>()!.Texture, StringComparison.Ordinal));
        Assert.All(bodies, body => Assert.InRange(body.Position.Y, -1f, 1.5f));

        // Six bodies, each seen on its own: no two closer than a body's width.
        float[] xs = [.. bodies.Select(b => b.Position.X).Order()];
        float width = bodies[0].GetComponent<Runtime.Physics3D.BoxCollider>()!.Size.X;
        Assert.All(xs.Zip(xs.Skip(1)), pair => Assert.True(pair.Second - pair.First >= width, $"bodies at {string.Join(", ", xs)}"));
    }

    [Fact]
    public void SixBodiesCrossingTheFinishLine_CompleteTheLevelOnce()
    {
        GameWorld world = EyeRun(Names.LevelControl(1));
        world.PressButton(KitButtons.Special);
        world.StepSeconds(1f);
        Assert.Equal(6, world.Scene.CountWithTag(Tags.Player));

        // The line comes down the corridor just ahead of the foremost body and passes them all.
        var bodies = new List<Runtime.Objects.GameObject>();
        world.Scene.FindAllWithTag(Tags.Player, bodies);
        GameObject finish = world.Find(Names.Stuff).FindChild(Names.FinishLine)!;
        finish.Transform.Position = finish.Position with { X = bodies.Max(b => b.Position.X) + 1f };
        finish.SetActive(true);
        world.StepSeconds(3f);

        Assert.Equal(1, world.Key(Keys.GameOver));
        Assert.Equal(1, world.Key(Keys.RestartNext));
        Assert.Equal(1, world.Played(Sounds.MissionComplete));
        Assert.Equal(0, world.Scene.CountWithTag(Tags.Player));
        Assert.Empty(world.Failures);
    }
}
