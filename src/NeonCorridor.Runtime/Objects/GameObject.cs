using System.Numerics;

namespace NeonCorridor.Runtime.Objects;

/// <summary>
/// A named object of the scene: a tag, an active flag, a transform and an ordered list of components.
/// Objects are built detached and come alive when they are added to a scene.
/// </summary>
public sealed class GameObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> components = new();
    private string name;
    private string tag = Untagged;

    public GameObject(string name, params Component[] components)
    {
        this.name = name;
        Transform = new Transform(this);
        foreach (Component c in components)
        {
            AddComponent(c);
        }
    }

    public string Name
    {
        get => name;
        set
        {
            if (value == name)
            {
                return;
            }

            string old = name;
            name = value;
            Scene?.OnRenamed(this, old);
        }
    }

    public string Tag
    {
        get => tag;
        set
        {
            string newTag = string.IsNullOrEmpty(value) ? Untagged : value;
            if (newTag == tag)
            {
                return;
            }

            string old = tag;
            tag = newTag;
            Scene?.OnRetagged(this, old);
        }
    }

    public Transform Transform { get; }

    /// <summary>The object's own active flag; see <see cref="ActiveInHierarchy"/> for whether it really runs.</summary>
    public bool ActiveSelf { get; private set; } = true;

    /// <summary>On when its own flag and every ancestor's flag are on and it lives in a scene.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            if (Scene is null || IsDestroyed)
            {
                return false;
            }

            for (Transform? t = Transform; t is not null; t = t.Parent)
            {
                if (!t.GameObject.ActiveSelf)
                {
                    return false;
                }
            }

            return true;
        }
    }

    /// <summary>The scene this object lives in; null while it is being built or after it was removed.</summary>
    public Scene? Scene { get; internal set; }

    public bool IsDestroyed { get; internal set; }

    /// <summary>Marked for removal at the end of this frame; still findable until then.</summary>
    public bool IsDestroying { get; internal set; }

    public bool SurvivesReload { get; internal set; }

    /// <summary>Order of creation in its scene; lookups prefer older objects.</summary>
    internal long Serial { get; set; }

    /// <summary>
    /// Tells this object's stay in the scene from any other: a destroyed template instance may be handed
    /// out again as a new one, the same object with a new id. Whatever counts pieces counts ids.
    /// </summary>
    public long InstanceId => Serial;

    public ListView<Component> Components => new(components);

    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    public T AddComponent<T>()
        where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component)
        where T : Component
    {
        if (component.GameObject is not null)
        {
            throw new InvalidOperationException($"{component.GetType().Name} already belongs to '{component.GameObject.Name}'.");
        }

        component.Attach(this);
        components.Add(component);
        Scene?.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (Component c in components)
        {
            if (c is T match)
            {
                return match;
            }
        }

        return null;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && Scene is not null)
        {
            return null;
        }

        T? own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        foreach (Transform child in Transform.Children)
        {
            T? found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public T? GetComponentInParent<T>()
        where T : class
    {
        for (Transform? t = Transform; t is not null; t = t.Parent)
        {
            T? found = t.GameObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results)
        where T : class
    {
        foreach (Component c in components)
        {
            if (c is T match)
            {
                results.Add(match);
            }
        }

        foreach (Transform child in Transform.Children)
        {
            child.GameObject.GetComponentsInChildren(results);
        }
    }

    /// <summary>A direct child by name, active or not.</summary>
    public GameObject? FindChild(string childName) => Transform.FindChild(childName)?.GameObject;

    /// <summary>Follows a path of child names ("icon/CoinValue"), active or not.</summary>
    public GameObject? FindPath(string path)
    {
        GameObject? current = this;
        foreach (string part in path.Split('/'))
        {
            current = current?.FindChild(part);
        }

        return current;
    }

    public void SetActive(bool active)
    {
        if (active == ActiveSelf)
        {
            return;
        }

        bool wasActive = ActiveInHierarchy;
        ActiveSelf = active;
        Scene?.OnActiveChanged(this, wasActive);
    }

    /// <summary>Adds a detached child object (or subtree) under this one.</summary>
    public GameObject AddChild(GameObject child)
    {
        if (Scene is not null && child.Scene is null)
        {
            child.Transform.SetParent(Transform, keepWorld: false);
            Scene.Adopt(child);
        }
        else
        {
            child.Transform.SetParent(Transform, keepWorld: false);
        }

        return child;
    }

    internal void RemoveComponent(Component component) => components.RemoveThis(component);

    /// <summary>The template instance this object is the root of, when it may be handed out again once destroyed.</summary>
    internal PooledTree? Pooled { get; set; }

    /// <summary>Back to how its template built it, out of any scene, for another instance.</summary>
    internal void PutBack(string builtName, string builtTag, bool builtActive)
    {
        name = builtName;
        tag = builtTag;
        ActiveSelf = builtActive;
        Scene = null;
        IsDestroyed = false;
        IsDestroying = false;
        SurvivesReload = false;
    }

    public override string ToString() => Name;
}
