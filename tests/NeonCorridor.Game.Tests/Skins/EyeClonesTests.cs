using NeonCorridor.Game.Shared;
using NeonCorridor.Game.Tests.Flow;
using NeonCorridor.Game.Tests.Support;
using NeonCorridor.Runtime.Rendering;
using NeonCorridor.Runtime.Store;
using NeonCorridor.Runtime.UI;

namespace NeonCorridor.Game.Tests.Skins;

/// <summary>The eye's clones in the real scene: made on the player's spot, they stand side by side and wear the eye.</summary>
public class EyeClonesTests
{
    [Fact]
    public void FiveClones_MadeOnThePlayersSpot_StayInTheRun_AsSixLives()
    {
        var store = new StateStore();
        store.SetInt(Keys.Tutorial, 1);
        store.SetInt(Keys.Skin2, 1);
        store.SetInt(Keys.CharacterSelect, 2);
        GameWorld world = GameWorld.Launch(store);
        FlowWorld.DefineMissingTracks(world.Host);
        world.ClickOn("Endless");
        world.StepSeconds(0.5f);
        world.Find(Names.PowerBar).GetComponent<Image>()!.FillAmount = 1f;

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
}
