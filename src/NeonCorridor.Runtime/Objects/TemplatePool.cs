namespace NeonCorridor.Runtime.Objects;

/// <summary>
/// Instances of templates destroyed whole, kept to be handed out again: a corridor that sends pieces all
/// run long builds each kind only as many times as there are alive at once. An instance destroyed in a
/// frame rests until the next one begins, so whatever looked at the scene between the two frames saw it
/// gone before it comes back.
/// </summary>
internal sealed class TemplatePool
{
    /// <summary>How many instances of each template are made ahead, a few a frame, before any is asked for.</summary>
    public const int Stock = 5;

    private const int MadeAheadPerFrame = 2;

    private readonly Dictionary<string, Stack<PooledTree>> free = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> made = new(StringComparer.Ordinal);
    private readonly HashSet<string> unpoolable = new(StringComparer.Ordinal);
    private readonly List<PooledTree> resting = new();
    private readonly Dictionary<string, string> cloneNames = new(StringComparer.Ordinal);
    private int stockedUpTo;

    /// <summary>"&lt;template&gt;(Clone)", made once per template.</summary>
    public string CloneName(string template)
    {
        if (!cloneNames.TryGetValue(template, out string? name))
        {
            name = template + "(Clone)";
            cloneNames[template] = name;
        }

        return name;
    }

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

    /// <summary>A new instance of the template, taken down to be handed out again once destroyed whole.</summary>
    public GameObject? Build(Templates templates, string template)
    {
        GameObject? obj = templates.Build(template);
        if (obj is not null)
        {
            made[template] = made.GetValueOrDefault(template) + 1;
            if (PooledTree.Of(template, obj) is null)
            {
                unpoolable.Add(template);
            }
        }

        return obj;
    }

    /// <summary>
    /// Makes a few instances of the first templates short of their stock, so the first pieces of a run are
    /// not built in the middle of it, and tells <paramref name="madeAhead"/> of each. Once every template
    /// is stocked this costs nothing.
    /// </summary>
    public void StockSome(Templates templates, Action<GameObject> madeAhead)
    {
        for (int i = 0; i < MadeAheadPerFrame && StockOne(templates) is { } made; i++)
        {
            madeAhead(made);
        }
    }

    private GameObject? StockOne(Templates templates)
    {
        List<string> names = templates.Listed;
        while (stockedUpTo < names.Count)
        {
            string name = names[stockedUpTo];
            if (unpoolable.Contains(name) || made.GetValueOrDefault(name) >= Stock)
            {
                stockedUpTo++;
                continue;
            }

            GameObject? obj;
            try
            {
                obj = Build(templates, name);
            }
            catch (Exception)
            {
                // Not tried again: it is built when asked for, where its failure shows.
                unpoolable.Add(name);
                throw;
            }

            if (obj is { Pooled: { } tree })
            {
                Shelf(name).Push(tree);
                return obj;
            }

            return null;
        }

        return null;
    }

    /// <summary>At the start of a frame the instances destroyed before it become free.</summary>
    public void Ripen()
    {
        foreach (PooledTree tree in resting)
        {
            Shelf(tree.Template).Push(tree);
        }

        resting.Clear();
    }

    private Stack<PooledTree> Shelf(string template)
    {
        if (!free.TryGetValue(template, out Stack<PooledTree>? trees))
        {
            trees = new Stack<PooledTree>();
            free[template] = trees;
        }

        return trees;
    }
}
