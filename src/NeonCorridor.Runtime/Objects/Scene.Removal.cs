namespace NeonCorridor.Runtime.Objects;

public sealed partial class Scene
{
    private List<GameObject> destroyQueue = new();
    private List<GameObject> destroyWalk = new();
    // Room for the effects and pieces of a busy corridor, each removing itself after a while.
    private readonly List<(GameObject Target, double Due)> delayedDestroys = new(256);

    /// <summary>Set when a reload has been asked for; it happens at the end of the frame.</summary>
    public bool ReloadRequested { get; private set; }

    /// <summary>
    /// Marks the object and its subtree for removal at the end of this frame, or after a delay in game
    /// time. The caller goes on running; the object stays findable until the frame ends.
    /// </summary>
    public void Destroy(GameObject obj, float delaySeconds = 0f)
    {
        if (obj.IsDestroyed)
        {
            return;
        }

        if (delaySeconds > 0f)
        {
            delayedDestroys.Add((obj, Host.Time.Clock + delaySeconds));
            return;
        }

        if (!obj.IsDestroying)
        {
            obj.IsDestroying = true;
            destroyQueue.Add(obj);
        }
    }

    /// <summary>Asks for the scene to be rebuilt at the end of the frame; survivors keep their state.</summary>
    public void RequestReload() => ReloadRequested = true;

    internal void EndOfFrame(Action<Scene>? rebuild)
    {
        MarkDueDelayedDestroys();
        FlushDestroys();

        // The hook lists drop the removed components now, so one handed out again joins at the end, as a new one does.
        fixedHooks.Settle();
        stepHooks.Settle();

        if (ReloadRequested)
        {
            ReloadRequested = false;
            Reload(rebuild);
        }
    }

    private void MarkDueDelayedDestroys()
    {
        if (delayedDestroys.Count == 0)
        {
            return;
        }

        double now = Host.Time.Clock;
        for (int i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            (GameObject target, double due) = delayedDestroys[i];
            if (target.IsDestroyed)
            {
                delayedDestroys.RemoveAt(i);
            }
            else if (due <= now)
            {
                delayedDestroys.RemoveAt(i);
                Destroy(target);
            }
        }
    }

    private void FlushDestroys()
    {
        // Removal hooks may destroy more objects; keep going until the queue is empty.
        while (destroyQueue.Count > 0)
        {
            (destroyQueue, destroyWalk) = (destroyWalk, destroyQueue);
            foreach (GameObject obj in destroyWalk)
            {
                RemoveNow(obj);
            }

            destroyWalk.Clear();
        }
    }

    private void RemoveNow(GameObject obj)
    {
        if (obj.IsDestroyed || obj.Scene != this)
        {
            return;
        }

        List<Component> comps = RentList();
        obj.GetComponentsInChildren(comps);
        foreach (Component c in comps)
        {
            GoDead(c);
        }

        foreach (Component c in comps)
        {
            Host.Routines.StopAll(c);
            Host.Timers.CancelAll(c);
            if (c.WasCreated && !c.WasDestroyed)
            {
                c.WasDestroyed = true;
                Call(c, Hook.OnDestroyed);
            }

            c.WasDestroyed = true;
        }

        ReturnList(comps);
        if (obj.Transform.Parent is null)
        {
            roots.RemoveThis(obj);
        }
        else
        {
            obj.Transform.DetachFromParent();
        }

        Unregister(obj);
        KeepWholeInstances(obj);
    }

    /// <summary>
    /// A piece made ahead gets room in the scene's indexes and in the physics, so its first stay in the
    /// scene grows no list.
    /// </summary>
    private void MakeRoomFor(GameObject piece)
    {
        MakeIndexRoom(piece, pool.CloneName(piece.Name));
        Host.Physics.MakeAhead(piece);
    }

    private void MakeIndexRoom(GameObject obj, string liveName)
    {
        RoomIn(byName, liveName);
        RoomIn(byTag, obj.Tag);
        foreach (Transform child in obj.Transform.Children)
        {
            MakeIndexRoom(child.GameObject, child.GameObject.Name);
        }
    }

    private void RoomIn(Dictionary<string, List<GameObject>> index, string key)
    {
        if (!index.TryGetValue(key, out List<GameObject>? list))
        {
            list = new List<GameObject>();
            index[key] = list;
        }

        int room = madeAheadByKey.GetValueOrDefault(key) + 1;
        madeAheadByKey[key] = room;
        list.EnsureCapacity(room);
    }

    /// <summary>The new frame begins: instances destroyed before it may be handed out again.</summary>
    internal void BeginFrame()
    {
        pool.Ripen();
        try
        {
            pool.StockSome(Host.Templates, madeAhead);
        }
        catch (Exception ex)
        {
            Host.Log.Once("stock:" + ex.GetType().Name + ex.Message, $"A template could not be made ahead: {ex.GetType().Name}: {ex.Message}");
        }
    }

    /// <summary>Template instances in the removed subtree that went whole are kept to be handed out again.</summary>
    private void KeepWholeInstances(GameObject obj)
    {
        // Backwards: a kept instance leaves the children of the object it was hung under.
        ListView<Transform> children = obj.Transform.Children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            KeepWholeInstances(children[i].GameObject);
        }

        if (obj.Pooled is not { } tree || !tree.CameBackWhole())
        {
            return;
        }

        obj.Transform.DetachFromParent();
        ForgetPendingWork(tree);
        pool.Rest(tree);
    }

    /// <summary>A later destroy asked for the old instance, or a start-up it never had, must not reach the next one.</summary>
    private void ForgetPendingWork(PooledTree tree)
    {
        for (int i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            if (tree.Holds(delayedDestroys[i].Target))
            {
                delayedDestroys.RemoveAt(i);
            }
        }

        for (int i = 0; i < tree.ComponentCount; i++)
        {
            Component c = tree.Component(i);
            if (c.InStartQueue)
            {
                startQueue.RemoveThis(c);
            }
        }
    }

    private void Reload(Action<Scene>? rebuild)
    {
        foreach (GameObject root in roots.ToArray())
        {
            if (!root.SurvivesReload)
            {
                RemoveNow(root);
            }
        }

        startQueue.RemoveAll(static c => c.WasDestroyed);
        if (rebuild is not null)
        {
            Batch(() => rebuild(this));
        }
    }
}
