using System.Numerics;
using NeonCorridor.Runtime.Frames;
using NeonCorridor.Runtime.Physics2D;
using NeonCorridor.Runtime.Physics3D;

namespace NeonCorridor.Runtime.Objects;

/// <summary>
/// A piece of behaviour on a scene object. The runtime calls its hooks in this order:
/// <list type="number">
/// <item><see cref="Created"/> once, when the component first exists on an object that is active in the scene
/// (for an inactive object: when it first becomes active). For a new instance or a loaded scene every
/// created hook of the batch runs before any enabled hook.</item>
/// <item><see cref="OnEnabled"/> each time it becomes enabled while its object is active.</item>
/// <item><see cref="Started"/> once, before its first per-frame step, only while enabled.</item>
/// <item><see cref="FixedStep"/> every 0.02 s of game time and <see cref="Step"/> every frame, while enabled and active.</item>
/// <item><see cref="OnDisabled"/> each time it stops being enabled-and-active; <see cref="OnDestroyed"/> once, when removed.</item>
/// </list>
/// Contact and trigger handlers run on the components of both objects involved. Every hook call is guarded:
/// an exception ends that call, is logged once, and the frame goes on.
/// </summary>
public abstract class Component
{
    private bool enabled = true;

    public GameObject GameObject { get; private set; } = null!;

    public Transform Transform => GameObject.Transform;

    /// <summary>The scene the component lives in; only valid once its object is in a scene.</summary>
    public Scene Scene => GameObject.Scene ?? throw new InvalidOperationException($"'{GameObject.Name}' is not in a scene.");

    public GameHost Host => Scene.Host;

    public GameTime Time => Host.Time;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (value == enabled)
            {
                return;
            }

            enabled = value;
            GameObject?.Scene?.OnComponentEnabledChanged(this);
        }
    }

    /// <summary>Enabled and on an object that is active in the scene.</summary>
    public bool IsActiveAndEnabled => enabled && GameObject is not null && GameObject.ActiveInHierarchy;

    internal bool WasCreated { get; set; }

    internal bool IsLive { get; set; }

    internal bool WasStarted { get; set; }

    internal bool WasDestroyed { get; set; }

    internal bool InStartQueue { get; set; }

    internal HookSet Hooks { get; private set; }

    /// <summary>A copy of the component as it stands, taken before it first comes alive, to put it back later.</summary>
    internal Component UntouchedCopy() => (Component)MemberwiseClone();

    internal void Attach(GameObject owner)
    {
        GameObject = owner;
        Hooks = HookTable.For(GetType());
    }

    /// <summary>Once, when the component first finds itself on an active object in a scene (before <see cref="OnEnabled"/>).</summary>
    protected internal virtual void Created()
    {
    }

    /// <summary>Each time the component comes alive: enabled, on an active object, after <see cref="Created"/>.</summary>
    protected internal virtual void OnEnabled()
    {
    }

    /// <summary>Once, before its first <see cref="Step"/>: at the first start-ups of a frame after it came alive, which follow that frame's physics steps.</summary>
    protected internal virtual void Started()
    {
    }

    /// <summary>Every physics step of fixed length while alive, before the physics moves the bodies.</summary>
    protected internal virtual void FixedStep()
    {
    }

    /// <summary>Every frame while alive, after the frame's physics steps and start-ups.</summary>
    protected internal virtual void Step()
    {
    }

    /// <summary>Each time the component stops being alive: switched off, its object made inactive, or destroyed.</summary>
    protected internal virtual void OnDisabled()
    {
    }

    /// <summary>Once, when the component or its object is destroyed (after <see cref="OnDisabled"/> if it was alive).</summary>
    protected internal virtual void OnDestroyed()
    {
    }

    /// <summary>A solid contact began between this object's collider and another's.</summary>
    protected internal virtual void OnContact(Contact contact)
    {
    }

    /// <summary>A collider entered a trigger volume, one of the two being this object's.</summary>
    protected internal virtual void OnTriggerEntered(Collider other)
    {
    }

    /// <summary>A 2D contact began between this object's collider and another's.</summary>
    protected internal virtual void OnContact2D(Contact2D contact)
    {
    }

    /// <summary>A 2D collider entered a trigger area, one of the two being this object's.</summary>
    protected internal virtual void OnTriggerEntered2D(Collider2D other)
    {
    }

    /// <summary>The primary pointer went down over this object's collider.</summary>
    protected internal virtual void OnTapped()
    {
    }

    // Conveniences that read like the game's own words.

    public GameObject? Find(string name) => Scene.Find(name);

    public GameObject? Instantiate(string template, Vector3 position, Quaternion rotation) =>
        Scene.Instantiate(template, position, rotation);

    public void Destroy(GameObject? target, float delaySeconds = 0f)
    {
        if (target is not null)
        {
            Scene.Destroy(target, delaySeconds);
        }
    }

    /// <summary>Starts a timed routine under a name. It runs at once up to its first wait.</summary>
    public void StartRoutine(string name, IEnumerator<float> routine) => Host.Routines.Start(this, name, routine);

    /// <summary>Starts a routine written as steps (wait after each, null at the end); it makes no garbage when kept as a field.</summary>
    public void StartRoutine(string name, Func<int, float?> steps) => Host.Routines.Start(this, name, steps);

    public void StopRoutine(string name) => Host.Routines.Stop(this, name);

    public void StopAllRoutines() => Host.Routines.StopAll(this);

    /// <summary>Calls <paramref name="step"/> after <paramref name="delay"/> and then every <paramref name="period"/> seconds of game time.</summary>
    public void Repeat(string name, Action step, float delay, float period) =>
        Host.Timers.Start(this, name, step, delay, period);

    /// <summary>Calls <paramref name="step"/> once after <paramref name="delay"/> seconds of game time.</summary>
    public void Invoke(string name, Action step, float delay) => Host.Timers.Start(this, name, step, delay, 0f);

    public void CancelRepeat(string name) => Host.Timers.Cancel(this, name);

    public void CancelAllRepeats() => Host.Timers.CancelAll(this);

    public bool IsRepeating(string name) => Host.Timers.IsRunning(this, name);

    public override string ToString() => $"{GameObject?.Name}/{GetType().Name}";
}
