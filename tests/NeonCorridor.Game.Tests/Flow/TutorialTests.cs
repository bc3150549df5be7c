/*
 * Drives the tutorial through a simulated menu world and checks the bubble text together with the
 * animator triggers each step fires. Each test builds a world whose store already marks the
 * tutorial as seen, opens it with ShowTutorial, then reads the bubble. Trigger counts accumulate
 * over a whole test, so later assertions include earlier steps.
 */
using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.Rendering;
using NeonCorridor.Runtime.Store;
using NeonCorridor.Runtime.UI;

namespace NeonCorridor.Game.Tests.Flow;

public class TutorialTests
{
    /// <summary>A launch after the first, so the tutorial is not already up.</summary>
    private static FlowWorld SecondLaunch()
    {
        var store = new StateStore();
        // Must be set before the world is built from this store, or the launch counts as a first
        // one.
        store.SetInt(Keys.Tutorial, 1);
        return new FlowWorld(store);
    }

    private static Text Bubble(FlowWorld world) =>
        world.Child(Names.MainMenu, Names.Tutorial).FindPath(Names.TutorialBubble + "/" + Names.Tutorial)!.GetComponent<Text>()!;

    [Fact]
    public void Tutorial_StepsThroughSixTexts_AndStartsAgainAfterTheLast()
    {
        var world = SecondLaunch();
        var tutorialObject = world.Child(Names.MainMenu, Names.Tutorial);
        var own = tutorialObject.GetComponent<Animator>()!;
        var player = world.Player.GetComponent<Animator>()!;

        world.Manager.ShowTutorial();
        Assert.True(tutorialObject.ActiveSelf);
        Assert.True(own.Enabled);
        Assert.Equal(1, own.TimesFired(Triggers.On));
        Assert.Equal(1, world.CameraAnimator.TimesFired(Triggers.Skins));

        var tutorial = tutorialObject.GetComponent<Game.Flow.Tutorial>()!;
        var shown = new List<string> { Bubble(world).Value };
        // ShowTutorial has already put up text 1, so five calls to Next bring texts 2 to 6.
        for (int tap = 2; tap <= 6; tap++)
        {
            tutorial.Next();
            shown.Add(Bubble(world).Value);
        }

        Assert.Equal(FlowWorld.TutorialTexts, shown);
        Assert.Equal(1, world.CameraAnimator.TimesFired(Triggers.SkinsOff));
        Assert.Equal(1, own.TimesFired(Triggers.Off));
        Assert.False(player.Enabled);
        Assert.Equal(1, world.CameraAnimator.TimesFired(Triggers.Skins));

        tutorial.Next();
        Assert.Equal(FlowWorld.TutorialTexts[0], Bubble(world).Value);
        Assert.Equal(2, own.TimesFired(Triggers.On));
        Assert.Equal(2, world.CameraAnimator.TimesFired(Triggers.Skins));
        // One from ShowTutorial plus six from Next: five in the loop and one for the wrap.
        Assert.Equal(7, player.TimesFired(Triggers.Next));
    }

    [Fact]
    public void Tutorial_WithAnUnknownBubbleText_StaysWhereItIs()
    {
        var world = SecondLaunch();
        // Set before opening, because the text already in the bubble decides which one follows.
        Bubble(world).Value = "Tap to continue";
        world.Manager.ShowTutorial();

        Assert.Equal("Tap to continue", Bubble(world).Value);
        // The player's trigger fires even when no text matches, unlike the camera's.
        Assert.Equal(1, world.Player.GetComponent<Animator>()!.TimesFired(Triggers.Next));
        Assert.Equal(0, world.CameraAnimator.TimesFired(Triggers.Skins));
    }
}
