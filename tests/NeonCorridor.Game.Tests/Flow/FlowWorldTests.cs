/*
 * Compares the hand-built scene with the real one, object by object. Both scenes are walked into
 * pairs of path and object, and each object of the hand-built scene must have a match at the same
 * path in the real one. The check runs one way, so the real scene may hold more.
 */
using NeonCorridor.Game.Tests.Support;
using NeonCorridor.Runtime.Frames;
using NeonCorridor.Runtime.Objects;

namespace NeonCorridor.Game.Tests.Flow;

/// <summary>The hand-built flow scene stays true to the real one, so what the flow tests see is what the game does.</summary>
public class FlowWorldTests
{
    [Fact]
    public void EveryObjectOfTheFlowScene_StandsInTheRealScene_AtTheSamePlace_ActiveAlike_WithItsComponents()
    {
        var flow = new FlowWorld();
        GameHost real = GameWorld.WithGameScene(new GameHost(7, clips: GameWorld.GameClips));
        // Siblings may share a name, so a path can lead to several objects; a path that is missing
        // gives an empty group, not an exception.
        ILookup<string, GameObject> realByPath = Walk(real.Scene).ToLookup(p => p.Path, p => p.Object);

        var differences = new List<string>();
        foreach ((string path, GameObject stand) in Walk(flow.Host.Scene))
        {
            // Differences are gathered, not asserted one by one, so a single run lists them all.
            if (!realByPath[path].Any(r => Matches(stand, r)))
            {
                differences.Add(realByPath[path].Any() ? $"{path}: differs ({Describe(stand)} vs {string.Join(" | ", realByPath[path].Select(Describe))})" : $"{path}: not in the real scene");
            }
        }

        Assert.True(differences.Count == 0, string.Join("\n", differences));
    }

    /// <summary>
    /// The real object may carry extra components. Only types are compared, not field values or
    /// positions.
    /// </summary>
    private static bool Matches(GameObject stand, GameObject real) =>
        stand.ActiveSelf == real.ActiveSelf
        && stand.Tag == real.Tag
        && stand.Components.All(c => real.Components.Any(r => r.GetType() == c.GetType()));

    private static string Describe(GameObject obj) =>
        $"{(obj.ActiveSelf ? "active" : "inactive")} '{obj.Tag}' [{string.Join(", ", obj.Components.Select(c => c.GetType().Name))}]";

    private static IEnumerable<(string Path, GameObject Object)> Walk(Runtime.Objects.Scene scene)
    {
        foreach (GameObject root in scene.Roots)
        {
            foreach ((string, GameObject) found in Walk(root, root.Name))
            {
                yield return found;
            }
        }
    }

    /// <summary>
    /// Yields a parent before its children and reads Transform.Children, so inactive objects are
    /// listed too.
    /// </summary>
    private static IEnumerable<(string Path, GameObject Object)> Walk(GameObject obj, string path)
    {
        yield return (path, obj);
        foreach (Transform child in obj.Transform.Children)
        {
            foreach ((string, GameObject) found in Walk(child.GameObject, path + "/" + child.GameObject.Name))
            {
                yield return found;
            }
        }
    }
}
