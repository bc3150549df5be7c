namespace NeonCorridor.Runtime.Objects;

/// <summary>
/// Named factories of object trees ("MusicCube", "ExplodeFx"). Each call builds a fresh, detached tree;
/// the scene names the instance "&lt;template&gt;(Clone)".
/// </summary>
public sealed class Templates
{
    private readonly Dictionary<string, Func<GameObject>> factories = new(StringComparer.Ordinal);
    private readonly List<string> listed = new();

    public void Define(string name, Func<GameObject> build)
    {
        if (factories.TryAdd(name, build))
        {
            listed.Add(name);
        }
        else
        {
            factories[name] = build;
        }
    }

    /// <summary>The names in the order they were first defined.</summary>
    internal List<string> Listed => listed;

    public bool Has(string name) => factories.ContainsKey(name);

    public IEnumerable<string> Names => factories.Keys;

    public GameObject? Build(string name) => factories.TryGetValue(name, out Func<GameObject>? build) ? build() : null;
}
