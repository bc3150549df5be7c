namespace NeonCorridor.Runtime.Objects;

/// <summary>
/// The components that receive one per-frame hook. The list is never changed while it is being walked:
/// additions wait in a side list and removals are only marked, both applied after the walk.
/// </summary>
internal sealed class HookList(int room)
{
    private readonly List<Component> items = new(room);
    private readonly List<Component> pending = new(room);
    private readonly HashSet<Component> members = new(room, ReferenceEqualityComparer.Instance);
    private readonly HashSet<Component> present = new(room, ReferenceEqualityComparer.Instance);
    private bool walking;
    private bool dirty;

    public int Count => members.Count;

    public void Add(Component c)
    {
        if (!members.Add(c))
        {
            return;
        }

        if (present.Add(c))
        {
            (walking ? pending : items).Add(c);
        }
    }

    public void Remove(Component c)
    {
        if (members.Remove(c))
        {
            dirty = true;
        }
    }

    public void Walk(Scene scene, Hook hook)
    {
        walking = true;
        try
        {
            for (int i = 0; i < items.Count; i++)
            {
                Component c = items[i];
                if (c.IsLive && members.Contains(c))
                {
                    scene.Call(c, hook);
                }
            }
        }
        finally
        {
            walking = false;
            Settle();
        }
    }

    /// <summary>Applies the additions and removals waiting, unless a walk is under way.</summary>
    public void Settle()
    {
        if (walking)
        {
            return;
        }

        if (pending.Count > 0)
        {
            items.AddRange(pending);
            pending.Clear();
        }

        if (dirty)
        {
            dirty = false;
            int write = 0;
            for (int read = 0; read < items.Count; read++)
            {
                Component c = items[read];
                if (members.Contains(c))
                {
                    items[write++] = c;
                }
                else
                {
                    present.Remove(c);
                }
            }

            items.RemoveRange(write, items.Count - write);
        }
    }
}
