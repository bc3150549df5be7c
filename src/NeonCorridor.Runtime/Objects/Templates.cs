namespace NeonCorridor.Runtime.Objects;

/// <summary>
/// Named factories of object trees ("MusicCube", "ExplodeFx"). Each call builds a fresh, detached tree;
/// the scene names the instance "&lt;template&gt;(Clone)".
/// </summary>
public sealed class Templates
{
    private readonly Dictionary<string, Func<GameObject>> factories = new(StringComparer.Ordinal);

    public void Define(string name, Func<GameObject> build) => factories[name] = build;

    public bool Has(string name) => factories.ContainsKey(name);

    public IEnumerable<string> Names => factories.Keys;

    public GameObject? Build(string name) => factories.TryGetValue(name, out Func<GameObject>? build) ? build() : null;
}
