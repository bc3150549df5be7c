/*
 * Pins down when component hooks run, through instantiation, activation, scene loads and failures.
 * Probes write lines such as "root.created" to a journal that the objects of one test share, and
 * the test compares it as a list, so order counts. Counters tally their steps instead, which shows
 * whether a component lived on through a reload. Created and enabled hooks run as soon as an
 * active object enters the scene, while started and step wait for a frame.
 */
using NeonCorridor.Runtime.Objects;
using NeonCorridor.Runtime.Tests.Support;

namespace NeonCorridor.Runtime.Tests.Objects;

public class LifecycleTests
{
    [Fact]
    public void NewInstance_RunsEveryCreatedHookOfTheTree_BeforeAnyEnabledHook_ThenStartsBeforeItsFirstStep()
    {
        var journal = new List<string>();
        var host = Scenes.Host();
        host.Templates.Define("Pair", () =>
        {
            var root = Scenes.Object("Pair", new Probe(journal, "root"));
            root.AddChild(Scenes.Object("Child", new Probe(journal, "child")));
            return root;
        });

        host.Scene.Instantiate("Pair", default, System.Numerics.Quaternion.Identity);
        // Written before any frame has run. Each phase covers the whole tree, root before child,
        // so an enabled hook can rely on the created hooks of its relatives.
        Assert.Equal(["root.created", "child.created", "root.enabled", "child.enabled"], journal);

        host.Frame(Scenes.Frame);
        Assert.Equal(
            ["root.created", "child.created", "root.enabled", "child.enabled", "root.started", "child.started", "root.step", "child.step"],
            journal);
    }

    [Fact]
    public void InactiveObject_IsCreatedOnlyWhenItFirstBecomesActive()
    {
        var journal = new List<string>();
        var host = Scenes.Host();
        var sleeper = Scenes.Object("Sleeper", new Probe(journal, "s"));
        sleeper.SetActive(false);
        host.Scene.Add(sleeper);
        host.Run(3);
        Assert.Empty(journal);

        sleeper.SetActive(true);
        host.Frame(Scenes.Frame);
        // Switching off and on writes its lines at once, with no frame in between, and created
        // does not come a second time.
        sleeper.SetActive(false);
        sleeper.SetActive(true);

        Assert.Equal(["s.created", "s.enabled", "s.started", "s.step", "s.disabled", "s.enabled"], journal);
    }

    [Fact]
    public void DisabledComponent_GetsCreatedButNotEnabledOrStepped_UntilEnabled()
    {
        var journal = new List<string>();
        var host = Scenes.Host();
        // The object is active, so created still runs; enabled, started and step wait for the
        // component's own switch.
        var probe = new Probe(journal, "p") { Enabled = false };
        host.Scene.Add(Scenes.Object("Holder", probe));
        host.Run(2);
        Assert.Equal(["p.created"], journal);

        probe.Enabled = true;
        host.Frame(Scenes.Frame);
        Assert.Equal(["p.created", "p.enabled", "p.started", "p.step"], journal);
    }

    [Fact]
    public void SceneLoad_IsOneBatch_AndReloadRebuildsAllButTheSurvivors()
    {
        var journal = new List<string>();
        var host = Scenes.Host();
        int builds = 0;
        Counter? keeper = null;
        host.Load(scene =>
        {
            builds++;
            // The build number is part of the name, so a1 and a2 tell the old object from the
            // rebuilt one in the journal.
            scene.Add(Scenes.Object("A", new Probe(journal, $"a{builds}")));
            scene.Add(Scenes.Object("B", new Probe(journal, $"b{builds}")));
            // The survivor is still in the scene when the builder runs again; without this check
            // the second build would add another Keeper.
            if (keeper is null)
            {
                keeper = new Counter();
                var kept = scene.Add(Scenes.Object("Keeper", keeper));
                scene.KeepAcrossReloads(kept);
            }
        });

        Assert.Equal(["a1.created", "b1.created", "a1.enabled", "b1.enabled"], journal);
        host.Run(10);
        journal.Clear();

        host.RequestReload();
        host.Frame(Scenes.Frame);

        Assert.Equal(2, builds);
        // The old objects still take a step in the reload frame, and the helper drops such lines
        // before the comparison.
        Assert.Equal(["a1.disabled", "b1.disabled", "a1.destroyed", "b1.destroyed", "a2.created", "b2.created", "a2.enabled", "b2.enabled"], SortedByPhase(journal));
        Assert.Same(keeper, host.Scene.Find("Keeper")?.GetComponent<Counter>());
        // Ten frames plus the one that reloads; a rebuilt counter would have begun again at zero.
        Assert.Equal(11, keeper!.Steps);
        Assert.Single(host.Scene.Roots, r => r.Name == "A");
    }

    [Fact]
    public void LoadScene_SwitchesBuildersAtTheEndOfTheFrame_KeepsTheSurvivors_AndReloadsRebuildTheNewScene()
    {
        var host = Scenes.Host();
        var keeper = new Counter();
        host.DefineScene("Other", scene => scene.Add(Scenes.Object("Other Thing")));
        host.Load(scene =>
        {
            scene.Add(Scenes.Object("First Thing"));
            if (scene.Find("Keeper") is null)
            {
                scene.KeepAcrossReloads(scene.Add(Scenes.Object("Keeper", keeper)));
            }
        });
        host.Run(2);

        Assert.True(host.LoadScene("Other"));
        // LoadScene only requests the switch, so the old object can still be found until a frame
        // has run.
        Assert.NotNull(host.Scene.Find("First Thing"));
        host.Frame(Scenes.Frame);
        Assert.Null(host.Scene.Find("First Thing"));
        Assert.NotNull(host.Scene.Find("Other Thing"));

        // A reload repeats the builder in force, which is now that of "Other" and not the one
        // given to Load.
        host.RequestReload();
        host.Frame(Scenes.Frame);
        Assert.Single(host.Scene.Roots, r => r.Name == "Other Thing");
        Assert.Same(keeper, host.Scene.Find("Keeper")?.GetComponent<Counter>());
        // Two frames before the switch, the one that switches and the one that reloads make four.
        Assert.Equal(4, keeper.Steps);

        // An unknown name is refused with false and one log line, and the current scene stays as
        // it is.
        Assert.False(host.LoadScene("Nowhere"));
        host.Frame(Scenes.Frame);
        Assert.NotNull(host.Scene.Find("Other Thing"));
        Assert.Single(host.Log.Lines, l => l.Contains("Nowhere", StringComparison.Ordinal));
    }

    [Fact]
    public void HookThatThrows_IsLoggedOnce_AndTheOtherComponentsKeepRunning()
    {
        var host = Scenes.Host();
        var healthy = new Counter();
        host.Scene.Add(Scenes.Object("Broken", new Thrower()));
        host.Scene.Add(Scenes.Object("Healthy", healthy));

        host.Run(5);

        Assert.Equal(5, healthy.Steps);
        // Assert.Single checks that five frames left exactly one such line and hands it back for
        // the checks below.
        string line = Assert.Single(host.Log.Lines, l => l.Contains("Thrower", StringComparison.Ordinal));
        Assert.Contains("Broken/Thrower.Step", line, StringComparison.Ordinal);
        // Stack trace lines in .NET begin like this, so the entry has to name the place without
        // carrying the trace.
        Assert.DoesNotContain("   at ", line, StringComparison.Ordinal);
    }

    // Journal lines of one object come in hook order; keep the phases of the reload apart.
    private static List<string> SortedByPhase(List<string> journal)
    {
        string[] phases = ["disabled", "destroyed", "created", "enabled"];
        // Each line is ranked by what follows its first dot: "a2.created" gives "created", rank 2.
        // OrderBy is stable, so lines of one phase keep the order they were written in, and a
        // before b is still tested.
        return journal.Where(l => !l.EndsWith(".started", StringComparison.Ordinal) && !l.EndsWith(".step", StringComparison.Ordinal))
            .OrderBy(l => Array.IndexOf(phases, l[(l.IndexOf('.', StringComparison.Ordinal) + 1)..]))
            .ToList();
    }

    private sealed class Counter : Component
    {
        public int Steps { get; private set; }

        protected internal override void Step() => Steps++;
    }

    private sealed class Thrower : Component
    {
        protected internal override void Step() => throw new InvalidOperationException("no \"Power Bar\" here");
    }
}
