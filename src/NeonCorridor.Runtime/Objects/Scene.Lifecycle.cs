using NeonCorridor.Runtime.Physics2D;
using NeonCorridor.Runtime.Physics3D;

namespace NeonCorridor.Runtime.Objects;

public sealed partial class Scene
{
    private const int RoomForFixedSteppers = 128;
    private const int RoomForSteppers = 512;

    /// <summary>Components an object's contact copy has room for before one is made larger.</summary>
    private const int LiveCopyRoom = 16;

    // Room for every component a busy corridor steps at once, so neither list grows in play.
    private readonly HookList fixedHooks = new(RoomForFixedSteppers);
    private readonly HookList stepHooks = new(RoomForSteppers);
    private List<Component> startQueue = new();
    private List<Component> startWalk = new();
    private readonly Stack<List<Component>> spareLists = new();

    // Copies of an object's components for telling it of contacts (see RentLive).
    private readonly Stack<Component[]> liveCopies = new();

    /// <summary>How many components receive a per-frame step now.</summary>
    public int SteppingComponents => stepHooks.Count;

    internal void RunFixedSteps() => fixedHooks.Walk(this, Hook.FixedStep);

    internal void RunStartUps()
    {
        // Components that come alive during these start-ups wait for the next frame's turn.
        (startQueue, startWalk) = (startWalk, startQueue);
        foreach (Component c in startWalk)
        {
            c.InStartQueue = false;
            if (c.IsLive && !c.WasStarted)
            {
                c.WasStarted = true;
                Call(c, Hook.Started);
            }
        }

        startWalk.Clear();
    }

    internal void RunSteps() => stepHooks.Walk(this, Hook.Step);

    internal void OnComponentAdded(Component c)
    {
        if (c.GameObject.ActiveInHierarchy)
        {
            CreateIfDue(c);
            GoLiveIfDue(c);
        }
    }

    internal void OnComponentEnabledChanged(Component c)
    {
        if (c.Enabled)
        {
            GoLiveIfDue(c);
        }
        else
        {
            GoDead(c);
        }
    }

    internal void OnActiveChanged(GameObject obj, bool wasActive)
    {
        bool isActive = obj.ActiveInHierarchy;
        if (isActive && !wasActive)
        {
            ActivateTree(obj);
        }
        else if (!isActive && wasActive)
        {
            DeactivateTree(obj);
        }
    }

    private void ActivateTree(GameObject tree)
    {
        List<Component> comps = RentList();
        CollectActive(tree, comps);
        BringToLife(comps);
    }

    private void ActivateTrees(List<GameObject> trees)
    {
        List<Component> comps = RentList();
        foreach (GameObject tree in trees)
        {
            CollectActive(tree, comps);
        }

        BringToLife(comps);
    }

    /// <summary>Every created hook of the batch before any enabled hook; the list goes back to the spares.</summary>
    private void BringToLife(List<Component> comps)
    {
        foreach (Component c in comps)
        {
            CreateIfDue(c);
        }

        foreach (Component c in comps)
        {
            GoLiveIfDue(c);
        }

        ReturnList(comps);
    }

    // Hooks may add, activate and destroy objects while a walk over a copy is under way, so each walk
    // takes a list of its own; the lists are kept, so objects coming and going allocate nothing here.
    private List<Component> RentList() => spareLists.Count > 0 ? spareLists.Pop() : new List<Component>();

    private void ReturnList(List<Component> list)
    {
        list.Clear();
        spareLists.Push(list);
    }

    private static void CollectActive(GameObject obj, List<Component> into)
    {
        if (!obj.ActiveInHierarchy)
        {
            return;
        }

        foreach (Component c in obj.Components)
        {
            into.Add(c);
        }

        foreach (Transform child in obj.Transform.Children)
        {
            CollectActive(child.GameObject, into);
        }
    }

    private void DeactivateTree(GameObject obj)
    {
        List<Component> comps = RentList();
        obj.GetComponentsInChildren(comps);
        foreach (Component c in comps)
        {
            if (!c.GameObject.ActiveInHierarchy)
            {
                GoDead(c);
                Host.Routines.StopAll(c);
            }
        }

        ReturnList(comps);
    }

    private void CreateIfDue(Component c)
    {
        if (!c.WasCreated && !c.WasDestroyed && c.GameObject.ActiveInHierarchy)
        {
            c.WasCreated = true;
            Call(c, Hook.Created);
        }
    }

    private void GoLiveIfDue(Component c)
    {
        if (!c.WasCreated || c.IsLive || c.WasDestroyed || !c.Enabled || !c.GameObject.ActiveInHierarchy)
        {
            return;
        }

        c.IsLive = true;
        if ((c.Hooks & HookSet.FixedStep) != 0)
        {
            fixedHooks.Add(c);
        }

        if ((c.Hooks & HookSet.Step) != 0)
        {
            stepHooks.Add(c);
        }

        if (!c.WasStarted && !c.InStartQueue)
        {
            c.InStartQueue = true;
            startQueue.Add(c);
        }

        Call(c, Hook.OnEnabled);
    }

    private void GoDead(Component c)
    {
        if (!c.IsLive)
        {
            return;
        }

        c.IsLive = false;
        fixedHooks.Remove(c);
        stepHooks.Remove(c);
        Call(c, Hook.OnDisabled);
    }

    /// <summary>Calls one hook, guarded: a failure is logged once and the frame goes on.</summary>
    internal void Call(Component c, Hook hook)
    {
        try
        {
            switch (hook)
            {
                case Hook.Created: c.Created(); break;
                case Hook.OnEnabled: c.OnEnabled(); break;
                case Hook.Started: c.Started(); break;
                case Hook.FixedStep: c.FixedStep(); break;
                case Hook.Step: c.Step(); break;
                case Hook.OnDisabled: c.OnDisabled(); break;
                case Hook.OnDestroyed: c.OnDestroyed(); break;
                case Hook.OnTapped: c.OnTapped(); break;
            }
        }
        catch (Exception ex)
        {
            Report(c, hook.ToString(), ex);
        }
    }

    /// <summary>Runs a contact handler on the components of the object.</summary>
    internal void DispatchContact(GameObject obj, Contact contact) =>
        Dispatch(obj, contact, static (c, e) => c.OnContact(e), nameof(Component.OnContact));

    internal void DispatchTrigger(GameObject obj, Collider other) =>
        Dispatch(obj, other, static (c, e) => c.OnTriggerEntered(e), nameof(Component.OnTriggerEntered));

    internal void DispatchContact2D(GameObject obj, Contact2D contact) =>
        Dispatch(obj, contact, static (c, e) => c.OnContact2D(e), nameof(Component.OnContact2D));

    internal void DispatchTrigger2D(GameObject obj, Collider2D other) =>
        Dispatch(obj, other, static (c, e) => c.OnTriggerEntered2D(e), nameof(Component.OnTriggerEntered2D));

    /// <summary>Tells every live component of the object of a contact or trigger entry, each call guarded.</summary>
    private void Dispatch<T>(GameObject obj, T contact, Action<Component, T> handler, string hook)
    {
        Component[] live = RentLive(obj, out int count);
        for (int i = 0; i < count; i++)
        {
            try
            {
                handler(live[i], contact);
            }
            catch (Exception ex)
            {
                Report(live[i], hook, ex);
            }
        }

        Return(live, count);
    }

    internal void DispatchTapped(GameObject obj)
    {
        Component[] live = RentLive(obj, out int count);
        for (int i = 0; i < count; i++)
        {
            Call(live[i], Hook.OnTapped);
        }

        Return(live, count);
    }

    /// <summary>
    /// A copy of the components to tell of a contact: every created, not yet destroyed component of an
    /// active object, switched on or not (a body whose motion was switched off still feels what it
    /// touches). Handlers may add or remove components, hence the copy; it is rented, so contacts in
    /// steady play allocate nothing. The copies are the scene's own, not the process's shared pool: that one
    /// serves a nested copy (both sides of a contact) from whichever processor core the thread is on, and
    /// lets go of its arrays when memory runs short, so it can make one now and then in a busy process.
    /// </summary>
    private Component[] RentLive(GameObject obj, out int count)
    {
        count = 0;
        if (obj.IsDestroyed || !obj.ActiveInHierarchy)
        {
            return [];
        }

        Component[] live = liveCopies.TryPop(out Component[]? kept) && kept.Length >= obj.Components.Count
            ? kept
            : new Component[Math.Max(LiveCopyRoom, obj.Components.Count)];
        foreach (Component c in obj.Components)
        {
            if (c.WasCreated && !c.WasDestroyed)
            {
                live[count++] = c;
            }
        }

        return live;
    }

    private void Return(Component[] live, int count)
    {
        if (live.Length > 0)
        {
            Array.Clear(live, 0, count);
            liveCopies.Push(live);
        }
    }

    private void Report(Component c, string hook, Exception ex)
    {
        string type = c.GetType().Name;
        Host.Log.Once(
            $"hook:{type}.{hook}:{ex.GetType().Name}:{ex.Message}",
            $"{c.GameObject.Name}/{type}.{hook} failed: {ex.GetType().Name}: {ex.Message}");
    }
}
