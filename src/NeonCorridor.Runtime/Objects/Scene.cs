using System.Numerics;
using NeonCorridor.Runtime.Frames;

namespace NeonCorridor.Runtime.Objects;

/// <summary>
/// The tree of named objects. Lookups by name and tag see only objects active in the scene; a child
/// lookup sees its parent's direct children, active or not. Objects added while the scene is being
/// built come alive together, so every created hook of the batch runs before any enabled hook.
/// </summary>
public sealed partial class Scene
{
    private readonly List<GameObject> roots = new();
    private readonly Dictionary<string, List<GameObject>> byName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<GameObject>> byTag = new(StringComparer.Ordinal);
    private readonly List<GameObject> batch = new();
    private readonly TemplatePool pool = new();
    private readonly Dictionary<string, int> madeAheadByKey = new(StringComparer.Ordinal);
    private readonly Action<GameObject> madeAhead;
    private long nextSerial;
    private int batchDepth;

    internal Scene(GameHost host)
    {
        Host = host;
        madeAhead = MakeRoomFor;
    }

    public GameHost Host { get; }

    public ListView<GameObject> Roots => new(roots);

    /// <summary>How many objects live in the scene now, active or not.</summary>
    public int ObjectCount { get; private set; }

    /// <summary>Adds a detached object (and its subtree) at the top level, or under a parent.</summary>
    public GameObject Add(GameObject obj, GameObject? parent = null)
    {
        if (obj.Scene is not null)
        {
            throw new InvalidOperationException($"'{obj.Name}' is already in the scene.");
        }

        if (parent is not null)
        {
            obj.Transform.SetParent(parent.Transform, keepWorld: false);
        }
        else if (obj.Transform.Parent is not null)
        {
            obj.Transform.SetParent(null, keepWorld: false);
        }

        Adopt(obj);
        return obj;
    }

    /// <summary>Creates an instance of a template at a position and rotation, named "&lt;template&gt;(Clone)".</summary>
    public GameObject? Instantiate(string template, Vector3 position, Quaternion rotation)
    {
        GameObject? obj = pool.Take(template) ?? BuildPoolable(template);
        if (obj is null)
        {
            Host.Log.Once("template:" + template, $"No template named '{template}'; nothing was created.");
            return null;
        }

        obj.Name = pool.CloneName(template);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalRotation = rotation;
        return Add(obj);
    }

    private GameObject? BuildPoolable(string template) => pool.Build(Host.Templates, template);

    /// <summary>An object active in the scene by name; the oldest wins when several share it.</summary>
    public GameObject? Find(string name)
    {
        if (!byName.TryGetValue(name, out List<GameObject>? list))
        {
            return null;
        }

        foreach (GameObject obj in list)
        {
            if (obj.ActiveInHierarchy)
            {
                return obj;
            }
        }

        return null;
    }

    public GameObject? FindWithTag(string tag)
    {
        if (!byTag.TryGetValue(tag, out List<GameObject>? list))
        {
            return null;
        }

        foreach (GameObject obj in list)
        {
            if (obj.ActiveInHierarchy)
            {
                return obj;
            }
        }

        return null;
    }

    /// <summary>Fills <paramref name="results"/> with the active objects carrying the tag.</summary>
    public void FindAllWithTag(string tag, List<GameObject> results)
    {
        results.Clear();
        if (byTag.TryGetValue(tag, out List<GameObject>? list))
        {
            foreach (GameObject obj in list)
            {
                if (obj.ActiveInHierarchy)
                {
                    results.Add(obj);
                }
            }
        }
    }

    public int CountWithTag(string tag)
    {
        int count = 0;
        if (byTag.TryGetValue(tag, out List<GameObject>? list))
        {
            foreach (GameObject obj in list)
            {
                if (obj.ActiveInHierarchy)
                {
                    count++;
                }
            }
        }

        return count;
    }

    /// <summary>The first component of a type on an active object, searching from the top of the tree.</summary>
    public T? FindComponent<T>()
        where T : class
    {
        foreach (GameObject root in roots)
        {
            T? found = root.GetComponentInChildren<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Keeps the object, and its state, when the scene is reloaded. It moves to the top level.</summary>
    public void KeepAcrossReloads(GameObject obj)
    {
        if (obj.Transform.Parent is not null)
        {
            obj.Transform.SetParent(null);
        }

        obj.SurvivesReload = true;
    }

    /// <summary>Runs <paramref name="build"/> as one batch: nothing it adds comes alive until it returns.</summary>
    public void Batch(Action build)
    {
        batchDepth++;
        try
        {
            build();
        }
        finally
        {
            batchDepth--;
            if (batchDepth == 0 && batch.Count > 0)
            {
                var ready = new List<GameObject>(batch);
                batch.Clear();
                ActivateTrees(ready);
            }
        }
    }

    internal void Adopt(GameObject obj)
    {
        Register(obj);
        if (obj.Transform.Parent is null)
        {
            roots.Add(obj);
        }

        if (batchDepth > 0)
        {
            batch.Add(obj);
        }
        else
        {
            ActivateTree(obj);
        }
    }

    private void Register(GameObject obj)
    {
        obj.Scene = this;
        obj.Serial = nextSerial++;
        ObjectCount++;
        Index(byName, obj.Name, obj);
        Index(byTag, obj.Tag, obj);
        foreach (Transform child in obj.Transform.Children)
        {
            Register(child.GameObject);
        }
    }

    private void Unregister(GameObject obj)
    {
        foreach (Transform child in obj.Transform.Children)
        {
            Unregister(child.GameObject);
        }

        Unindex(byName, obj.Name, obj);
        Unindex(byTag, obj.Tag, obj);
        ObjectCount--;
        obj.Scene = null;
        obj.IsDestroyed = true;
    }

    internal void OnRenamed(GameObject obj, string oldName)
    {
        Unindex(byName, oldName, obj);
        Index(byName, obj.Name, obj);
    }

    internal void OnRetagged(GameObject obj, string oldTag)
    {
        Unindex(byTag, oldTag, obj);
        Index(byTag, obj.Tag, obj);
    }

    internal void OnReparented(GameObject obj, bool wasActive)
    {
        if (obj.Transform.Parent is null)
        {
            if (!roots.Contains(obj))
            {
                roots.Add(obj);
            }
        }
        else
        {
            roots.RemoveThis(obj);
        }

        OnActiveChanged(obj, wasActive);
    }

    private static void Index(Dictionary<string, List<GameObject>> index, string key, GameObject obj)
    {
        if (!index.TryGetValue(key, out List<GameObject>? list))
        {
            list = new List<GameObject>();
            index[key] = list;
        }

        // Keep creation order so that the oldest object wins a lookup.
        int at = list.Count;
        while (at > 0 && list[at - 1].Serial > obj.Serial)
        {
            at--;
        }

        list.Insert(at, obj);
    }

    private static void Unindex(Dictionary<string, List<GameObject>> index, string key, GameObject obj)
    {
        if (index.TryGetValue(key, out List<GameObject>? list))
        {
            list.RemoveThis(obj);
        }
    }
}
