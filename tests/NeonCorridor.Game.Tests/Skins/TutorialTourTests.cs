/*
 * Taps through the six tutorial steps in the menu and checks the bubble's text, the character's
 * movement, the panel and the camera along the way. Each pass of the loop first watches the
 * current step for 0.7 seconds, then taps the bubble to bring up the next one. That watching also
 * gives the camera time to travel, so the position checks depend on it running first.
 */
using System.Numerics;
using NeonCorridor.Content.SceneLayout;
using NeonCorridor.Game.Shared;
using NeonCorridor.Game.Tests.Flow;
using NeonCorridor.Game.Tests.Support;
using NeonCorridor.Runtime.Objects;
using NeonCorridor.Runtime.Rendering;
using NeonCorridor.Runtime.Store;
using NeonCorridor.Runtime.UI;

namespace NeonCorridor.Game.Tests.Skins;

/// <summary>The tutorial in the real menu: it takes the camera to the character panel and back, and the character shows a move each step.</summary>
public class TutorialTourTests
{
    [Fact]
    public void SixTaps_ShowThePanelInTheMiddleSteps_TakeTheCameraBack_AndASeventhStartsAgain()
    {
        var store = new StateStore();
        store.SetInt(Keys.Tutorial, 1);
        GameWorld world = GameWorld.Launch(store);
        FlowWorld.DefineMissingTracks(world.Host);
        BubbleText bubble = new(world);
        GameObject camera = world.Find(Names.MainCamera);
        GameObject player = world.Find(Names.Player);
        var steps = TextKeys.TutorialSteps.Select(world.Host.Localisation.Get).ToList();

        world.ClickOn("Tutorial Button");
        // The opening click shows step one; the five taps in the loop add the rest, making six
        // texts.
        var shown = new List<string> { bubble.Value };
        var moved = new List<bool>();
        for (int tap = 2; tap <= 6; tap++)
        {
            moved.Add(MovesWithin(world, player, 0.7f));
            // The check comes before the tap is made, so at 3 and 4 the bubble still shows steps
            // two and three.
            if (tap is 3 or 4)
            {
                // "Here you can unlock characters" and "there you can see what each can do": the panel is up.
                Assert.NotNull(world.TryFind(Names.CubePanel));
                Assert.True(Vector3.Distance(CameraRig.CharactersPosition, camera.Position) < 0.01f);
            }

            world.ClickOn(Names.TutorialBubble);
            shown.Add(bubble.Value);
        }

        Assert.Equal(steps, shown);
        Assert.All(moved, Assert.True);
        // The camera's way back needs its own wait, since the loop ends right after the last tap.
        world.StepSeconds(0.7f);
        Assert.True(Vector3.Distance(CameraRig.CameraPosition, camera.Position) < 0.01f);
        Assert.Null(world.TryFind(Names.CubePanel));
        Assert.NotNull(world.TryFind("Endless"));

        world.ClickOn("Tutorial Button");
        Assert.Equal(steps[0], bubble.Value);
        Assert.Equal(2, camera.GetComponent<Animator>()!.TimesFired(Triggers.Skins));
        Assert.Empty(world.Failures);
    }

    /// <summary>Whether the character leaves its spot at some moment of the next stretch of time.</summary>
    private static bool MovesWithin(GameWorld world, GameObject player, float seconds)
    {
        Vector3 home = player.Position;
        Quaternion turn = player.Transform.Rotation;
        Vector3 size = player.Transform.LocalScale;
        bool moved = false;
        // At 60 steps a second, 0.7 seconds is 42 steps. The loop does not stop at the first
        // movement, so the full time passes for the caller.
        for (int i = 0; i < (int)(seconds * 60); i++)
        {
            world.Step();
            // A shift or size change above 0.05 counts, as does a turn: the dot product is 1 for
            // an unchanged rotation and falls as it turns away.
            moved |= Vector3.Distance(home, player.Position) > 0.05f || Quaternion.Dot(turn, player.Transform.Rotation) < 0.999f
                || Vector3.Distance(size, player.Transform.LocalScale) > 0.05f;
        }

        return moved;
    }

    private sealed class BubbleText(GameWorld world)
    {
        /// <summary>
        /// Looked up afresh on each read, so it gives the text shown at that moment.
        /// </summary>
        public string Value =>
            world.Find(Names.MainMenu).FindPath($"{Names.Tutorial}/{Names.TutorialBubble}/{Names.Tutorial}")!.GetComponent<Text>()!.Value;
    }
}
