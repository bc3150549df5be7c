namespace NeonCorridor.Runtime.Objects;

/// <summary>
/// Instances of templates destroyed whole, kept to be handed out again: a corridor that sends pieces all
/// run long builds each kind only as many times as there are alive at once. An instance destroyed in a
/// frame rests until the next one begins, so whatever looked at the scene between the two frames saw it
/// gone before it comes back.
/// </summary>
internal sealed class TemplatePool
{
    private readonly Dictionary<string, Stack<PooledTree>> free = new(StringComparer.Ordinal);
    private readonly List<PooledTree> resting = new();

    /// <summary>A kept instance of the template, put back as the template built it; null when none is free.</summary>
    public GameObject? Take(string template)
    {
        if (!free.TryGetValue(template, out Stack<PooledTree>? trees) || trees.Count == 0)
        {
            return null;
        }

        PooledTree tree = trees.Pop();
        tree.PutBack();
        return tree.Root;
    }

    public void Rest(PooledTree tree) => resting.Add(tree);

    /// <summary>At the start of a frame the instances destroyed before it become free.</summary>
    public void Ripen()
    {
        foreach (PooledTree tree in resting)
        {
            if (!free.TryGetValue(tree.Template, out Stack<PooledTree>? trees))
            {
                trees = new Stack<PooledTree>();
                free[tree.Template] = trees;
            }

            trees.Push(tree);
        }

        resting.Clear();
    }
}
