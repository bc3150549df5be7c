/*
 * Runs small scenes to check how objects are found, counted by tag, destroyed, instantiated and
 * reparented. Each test builds its own host through Scenes, so no scene state passes from one test
 * to the next. Lookups are asked straight after a change, but a destroy only shows once Frame or
 * RunSeconds has carried the host forward. Act lets a test run its code from inside a component's
 * step, which is how the state in the middle of a frame is observed.
 */
using System.Numerics;
using NeonCorridor.Runtime.Objects;
using NeonCorridor.Runtime.Tests.Support;

namespace NeonCorridor.Runtime.Tests.Objects;

public class LookupAndRemovalTests
{
    [Fact]
    public void FindByName_SkipsInactiveObjects_ButChildLookupSeesThem()
    {
        var host = Scenes.Host();
        var hud = host.Scene.Add(Scenes.Object("GUI Settings"));
        var panel = hud.AddChild(Scenes.Object("Retry Panel"));
        panel.SetActive(false);

        Assert.Null(host.Scene.Find("Retry Panel"));
        Assert.Same(panel, hud.FindChild("Retry Panel"));

        panel.SetActive(true);
        Assert.Same(panel, host.Scene.Find("Retry Panel"));

        // The panel itself is still switched on here. Its inactive parent alone hides it from the
        // scene's lookup, while the lookup through the parent still reaches it.
        hud.SetActive(false);
        Assert.Null(host.Scene.Find("Retry Panel"));
        Assert.Same(panel, hud.FindChild("Retry Panel"));
    }

    [Fact]
    public void Destroy_TakesEffectAtTheEndOfTheFrame_WhileTheCallerRunsOn()
    {
        var host = Scenes.Host();
        var bar = host.Scene.Add(Scenes.Object("Power Bar"));
        bool stillFoundAfterDestroy = false;
        var killer = new Act(c =>
        {
            c.Destroy(c.Find("Power Bar"));
            // Asked within the same step as the destroy, so it records the scene before the frame
            // ends. The flag starts false, so the test also fails if this step never runs.
            stillFoundAfterDestroy = c.Find("Power Bar") is not null;
        });
        host.Scene.Add(Scenes.Object("Killer", killer));

        host.Frame(Scenes.Frame);

        Assert.True(stillFoundAfterDestroy);
        Assert.Null(host.Scene.Find("Power Bar"));
        Assert.True(bar.IsDestroyed);
    }

    [Fact]
    public void DelayedDestroy_WaitsInGameTime()
    {
        var host = Scenes.Host();
        var block = host.Scene.Add(Scenes.Object("MusicCube(Clone)"));
        host.Scene.Destroy(block, 1f);

        host.Time.TimeScale = 0.5f;
        // At half speed, 1.9 seconds are 0.95 of game time, just short of the 1 second delay; the
        // 0.2 that follow bring it to 1.05. A delay counted in unscaled time would already have
        // ended here.
        host.RunSeconds(1.9f);
        Assert.NotNull(host.Scene.Find("MusicCube(Clone)"));

        host.RunSeconds(0.2f);
        Assert.Null(host.Scene.Find("MusicCube(Clone)"));
    }

    [Fact]
    public void Instances_AreNamedAfterTheirTemplate_AndCountedByTag()
    {
        var host = Scenes.Host();
        host.Templates.Define("EyeClone", () => new GameObject("EyeClone") { Tag = "Player" });

        var first = host.Scene.Instantiate("EyeClone", new Vector3(3, 0, 2), Quaternion.Identity);
        host.Scene.Instantiate("EyeClone", Vector3.Zero, Quaternion.Identity);
        host.Scene.Add(new GameObject("Player") { Tag = "Player" });

        Assert.Equal("EyeClone(Clone)", first!.Name);
        Assert.Equal(new Vector3(3, 0, 2), first.Position);
        // Two instances and one object added directly share the tag, whatever their names.
        // Changing the tag of one takes it out of the count at once, with no frame run.
        Assert.Equal(3, host.Scene.CountWithTag("Player"));

        first.Tag = GameObject.Untagged;
        Assert.Equal(2, host.Scene.CountWithTag("Player"));
        Assert.Null(host.Scene.Instantiate("NoSuchTemplate", Vector3.Zero, Quaternion.Identity));
    }

    [Fact]
    public void Reparenting_KeepsTheWorldPosition_AndChildrenFollowTheirParent()
    {
        var host = Scenes.Host();
        var camera = host.Scene.Add(Scenes.Object("Camera"));
        camera.Position = new Vector3(5, 1, 0);
        var spawner = host.Scene.Add(Scenes.Object("Spectrum"));
        spawner.Position = new Vector3(6, 0, 2);

        spawner.Transform.SetParent(camera.Transform);
        Assert.Equal(new Vector3(6, 0, 2), spawner.Position);
        Assert.DoesNotContain(spawner, host.Scene.Roots);

        // The spawner's offset from the camera is (1, -1, 2), so a camera at (6, 1, 0) puts it at
        // (7, 0, 2).
        camera.Position += new Vector3(1, 0, 0);
        Assert.Equal(new Vector3(7, 0, 2), spawner.Position);
    }

    private sealed class Act(Action<Component> once) : Component
    {
        private bool done;

        protected internal override void Step()
        {
            if (!done)
            {
                // Set before the callback, so one that throws is not called again at a later step.
                done = true;
                once(this);
            }
        }
    }
}
