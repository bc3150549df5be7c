using NeonCorridor.Runtime.Audio;
using NeonCorridor.Runtime.Diagnostics;
using NeonCorridor.Runtime.Input;
using NeonCorridor.Runtime.Maths;
using NeonCorridor.Runtime.Objects;
using NeonCorridor.Runtime.Physics2D;
using NeonCorridor.Runtime.Physics3D;
using NeonCorridor.Runtime.Rendering;
using NeonCorridor.Runtime.Store;
using NeonCorridor.Runtime.UI;

namespace NeonCorridor.Runtime.Frames;

/// <summary>
/// Owns one running game: the scene, time, chance, input, physics, audio, UI and the store, and runs the
/// frame. Drivers (the desktop window, tests, the simulate command) call <see cref="Frame"/> with the real
/// time of the frame and what the player did; the host never reads a clock of its own.
/// </summary>
public sealed class GameHost
{
    /// <summary>At most this many physics steps run in one frame; time beyond them is dropped.</summary>
    public const int MaxFixedStepsPerFrame = 8;

    private readonly InputFrame idleInput = new();
    private readonly Dictionary<string, Action<Scene>> namedScenes = new(StringComparer.Ordinal);
    private readonly Dictionary<Type, object> kept = new();
    private Action<Scene>? sceneBuilder;
    private double fixedAccumulator;

    /// <param name="clips">Where to share clips with other hosts; without it this host makes its own.</param>
    public GameHost(ulong seed = 1, StateStore? store = null, Log? log = null, ClipCache? clips = null)
    {
        Clips = new ClipLibrary(clips);
        Log = log ?? new Log();
        Random = new GameRandom(seed);
        Store = store ?? new StateStore();
        Routines = new RoutineScheduler(Time, Log);
        Timers = new TimerScheduler(Time, Log);
        Scene = new Scene(this);
        Ui = new UiSystem(this);
        Messages = new SceneMessages(Log);
    }

    public Log Log { get; }

    public GameTime Time { get; } = new();

    public GameRandom Random { get; }

    public StateStore Store { get; }

    public InputState Input { get; } = new();

    public TouchKit Kit { get; } = new();

    public Templates Templates { get; } = new();

    public ClipLibrary Clips { get; }

    public MaterialLibrary Materials { get; } = new();

    public TextureLibrary Textures { get; } = new();

    public Localisation.Localisation Localisation { get; } = new();

    public AudioSystem Audio { get; } = new();

    public UiSystem Ui { get; }

    public PhysicsWorld3D Physics { get; } = new();

    public PhysicsWorld2D Physics2D { get; } = new();

    public RoutineScheduler Routines { get; }

    public TimerScheduler Timers { get; }

    public Scene Scene { get; }

    /// <summary>Named messages to scene objects, delivered between frames (a native layer's call-backs).</summary>
    public SceneMessages Messages { get; }

    /// <summary>The device's activity, through which the game's services are reached; none on a build without one.</summary>
    public Device.IDeviceActivity? Device { get; set; }

    /// <summary>Set when the game has asked to quit; the driver closes the program after the frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>
    /// State that belongs to the running program rather than to the scene, one of each type: made on first
    /// use, it survives reloads and is shared by every scene of this host (what a static field would be,
    /// without leaking between hosts).
    /// </summary>
    public T Keep<T>()
        where T : class, new()
    {
        if (!kept.TryGetValue(typeof(T), out object? state))
        {
            state = new T();
            kept[typeof(T)] = state;
        }

        return (T)state;
    }

    /// <summary>The main camera, if the scene has one active.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? any = null;
            foreach (GameObject root in Scene.Roots)
            {
                Camera? c = root.GetComponentInChildren<Camera>();
                if (c is { IsMain: true, Enabled: true })
                {
                    return c;
                }

                any ??= c;
            }

            return any;
        }
    }

    /// <summary>Builds the first scene; the same builder rebuilds it on every reload.</summary>
    public void Load(Action<Scene> build)
    {
        sceneBuilder = build;
        Scene.Batch(() => build(Scene));
    }

    /// <summary>Asks the driver to close the program once this frame is over.</summary>
    public void Quit() => QuitRequested = true;

    /// <summary>Reloads the scene at the end of the current frame.</summary>
    public void RequestReload() => Scene.RequestReload();

    /// <summary>Names a scene builder, so game code can switch to that scene by name.</summary>
    public void DefineScene(string name, Action<Scene> build) => namedScenes[name] = build;

    /// <summary>
    /// Switches to the named scene at the end of the current frame, as a reload does: the objects kept
    /// across reloads stay, everything else goes, and later reloads rebuild the new scene. An unknown name
    /// changes nothing and says so once in the log.
    /// </summary>
    public bool LoadScene(string name)
    {
        if (!namedScenes.TryGetValue(name, out Action<Scene>? build))
        {
            Log.Once("scene:" + name, $"No scene named '{name}'; the scene stays as it is.");
            return false;
        }

        sceneBuilder = build;
        Scene.RequestReload();
        return true;
    }

    /// <summary>Runs one frame of <paramref name="realSeconds"/> of real time.</summary>
    public void Frame(float realSeconds, InputFrame? input = null)
    {
        realSeconds = float.IsFinite(realSeconds) ? Math.Clamp(realSeconds, 0f, 0.25f) : 0f;
        Time.FrameCount++;
        Time.RealDeltaTime = realSeconds;
        Time.RealClock += realSeconds;
        Time.DeltaTime = realSeconds * Time.TimeScale;
        Time.Clock += Time.DeltaTime;

        Scene.BeginFrame();
        SampleInput(input ?? idleInput);
        Messages.Deliver(Scene);
        RunFixedSteps();
        Scene.RunStartUps();
        Scene.RunSteps();
        Routines.Tick();
        Timers.Tick();
        Audio.Advance(realSeconds);

        bool reloading = Scene.ReloadRequested;
        Scene.EndOfFrame(sceneBuilder);
        if (reloading)
        {
            Store.Flush();
        }

        Store.Tick(Time.RealClock);
    }

    private void SampleInput(InputFrame raw)
    {
        InputFrame frame = Kit.Translate(raw, Ui);
        Input.Sample(frame, Kit.TakeSimulatedKey());
        Kit.Sample(frame, Input, Time.RealClock, Ui);
        Ui.Sample(Input);
        if (Input.PointerDown && !Input.PointerOverUi)
        {
            TapObjectUnderPointer();
        }
    }

    private void TapObjectUnderPointer()
    {
        Camera? camera = MainCamera;
        if (camera is null)
        {
            return;
        }

        camera.Ray(Input.PointerPosition, out var origin, out var direction);
        if (Physics.Raycast(origin, direction, camera.Far, out RaycastHit hit))
        {
            Scene.DispatchTapped(hit.Collider.GameObject);
        }
        else if (Physics2D.ColliderUnderPointer(camera, Input.PointerPosition) is { } hit2D)
        {
            Scene.DispatchTapped(hit2D.GameObject);
        }
    }

    private void RunFixedSteps()
    {
        fixedAccumulator += Time.DeltaTime;
        int steps = 0;
        Time.InFixedStep = true;
        try
        {
            while (fixedAccumulator >= GameTime.FixedStep - 1e-7 && steps < MaxFixedStepsPerFrame)
            {
                fixedAccumulator -= GameTime.FixedStep;
                steps++;
                Scene.RunFixedSteps();
                Physics.Step(GameTime.FixedStep);
                Physics2D.Step(GameTime.FixedStep);
            }
        }
        finally
        {
            Time.InFixedStep = false;
        }

        if (fixedAccumulator >= GameTime.FixedStep)
        {
            fixedAccumulator = 0;
        }
    }
}
