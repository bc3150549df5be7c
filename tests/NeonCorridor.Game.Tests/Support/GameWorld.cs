using System.Numerics;
using NeonCorridor.Content.SceneLayout;
using NeonCorridor.Game.Flow;
using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.Audio;
using NeonCorridor.Runtime.Frames;
using NeonCorridor.Runtime.Input;
using NeonCorridor.Runtime.Objects;
using NeonCorridor.Runtime.Store;
using NeonCorridor.Runtime.UI;

namespace NeonCorridor.Game.Tests.Support;

/// <summary>
/// Drives a headless game host frame by frame, with input as a player would give it: presses at window
/// points that the UI hit-tests, kit buttons and keys. <see cref="Launch"/> starts the real game scene like
/// the program does; the small hand-built scenes of other tests drive their own hosts through it too.
/// A relaunch keeps the store, as a restart of the program would.
/// </summary>
internal class GameWorld
{
    /// <summary>One frame of real time: the desktop's 1/60 s.</summary>
    public const float Frame = 1f / 60f;

    public GameWorld(GameHost host, ScreenSize? screen = null)
    {
        Host = host;
        Resize(screen ?? ScreenSize.Default);
    }

    public GameHost Host { get; }

    /// <summary>What the next frame will hand the host; presses are cleared after each frame.</summary>
    public InputFrame Input { get; } = new();

    public StateStore Store => Host.Store;

    public Runtime.Objects.Scene Scene => Host.Scene;

    public gamemanager Manager => Find(Names.MainCamera).GetComponent<gamemanager>()!;

    /// <summary>Log lines that report a failing hook, timer, routine or click.</summary>
    public IEnumerable<string> Failures => Host.Log.Lines.Where(l => l.Contains("failed", StringComparison.Ordinal));

    /// <summary>The game's music and sounds, made once for every launch of the tests' real scene.</summary>
    public static ClipCache GameClips { get; } = new();

    /// <summary>The real game scene, launched as the program launches it, after its first frame.</summary>
    public static GameWorld Launch(StateStore? store = null, ulong seed = 1, ScreenSize? screen = null)
    {
        var world = new GameWorld(WithGameScene(new GameHost(seed, store ?? new StateStore(), clips: GameClips)), screen);
        world.Step();
        return world;
    }

    /// <summary>The real game scene installed and laid out on <paramref name="host"/>, before its first frame.</summary>
    public static GameHost WithGameScene(GameHost host, string? language = null)
    {
        GameScene.Install(host);
        if (language is not null)
        {
            host.Localisation.Language = language;
        }

        host.Load(GameScene.Build);
        return host;
    }

    /// <summary>A new launch of the program on the same store.</summary>
    public GameWorld Relaunch(ulong seed = 1) => Launch(Store, seed, new ScreenSize(Input.ScreenWidth, Input.ScreenHeight));

    /// <summary>The window takes a new size from the next frame on.</summary>
    public void Resize(ScreenSize screen)
    {
        Input.ScreenWidth = screen.Width;
        Input.ScreenHeight = screen.Height;
    }

    /// <summary>An active object by name.</summary>
    public GameObject Find(string name) => Scene.Find(name) ?? throw new InvalidOperationException($"no active \"{name}\"");

    public GameObject? TryFind(string name) => Scene.Find(name);

    /// <summary>A child of an active object, active or not.</summary>
    public GameObject Child(string parent, string child) =>
        Find(parent).FindChild(child) ?? throw new InvalidOperationException($"\"{parent}\" has no \"{child}\"");

    public bool Shown(string parent, string child) => Child(parent, child).ActiveInHierarchy;

    public int Key(string key) => Store.GetInt(key);

    public void SetKey(string key, int value) => Store.SetInt(key, value);

    /// <summary>How often a sound has played so far.</summary>
    public int Played(string sound) => Host.Audio.TimesPlayed(sound);

    /// <summary>Runs frames with the input as it stands; presses last one frame, what is held stays held.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Host.Frame(Frame, Input);
            Input.ClearEdges();
        }
    }

    /// <summary>Runs frames in which <paramref name="fill"/> (a bot's, say) gives the input before each one.</summary>
    public void Step(Action<InputFrame> fill, int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            fill(Input);
            Step();
        }
    }

    /// <summary>Runs frames for about <paramref name="realSeconds"/> of real time.</summary>
    public void StepSeconds(float realSeconds) => Step((int)MathF.Round(realSeconds / Frame));

    /// <summary>Runs frames until the game clock has gone <paramref name="gameSeconds"/> further.</summary>
    public void StepGameSeconds(double gameSeconds)
    {
        double until = Host.Time.Clock + gameSeconds - 1e-9;
        while (Host.Time.Clock < until)
        {
            Step();
        }
    }

    /// <summary>The pointer goes down at a point in pixels from the bottom-left, and stays down, for one frame.</summary>
    public void Down(float x, float y)
    {
        Input.PointerPosition = new Vector2(x, y);
        Input.PointerPressed = true;
        Input.PointerHeld = true;
        Step();
    }

    /// <summary>The pointer comes up where it is, for one frame.</summary>
    public void Up()
    {
        Input.PointerHeld = false;
        Step();
    }

    /// <summary>A click as a mouse gives it: down in one frame, up in the next.</summary>
    public void Click(float x, float y)
    {
        Down(x, y);
        Up();
    }

    public void Click(Vector2 at) => Click(at.X, at.Y);

    /// <summary>A press and release so quick that both fall inside one frame.</summary>
    public void QuickClick(float x, float y)
    {
        Input.PointerPosition = new Vector2(x, y);
        Input.PointerPressed = true;
        Input.PointerHeld = false;
        Step();
    }

    /// <summary>A quick tap at a point in pixels from the bottom-left, released in the same frame.</summary>
    public void Tap(float x, float y) => QuickClick(x, y);

    /// <summary>A tap in the middle of the play area: a jump.</summary>
    public void TapToJump() => Tap(Input.ScreenWidth / 2f, Input.ScreenHeight * 5f / 9f);

    /// <summary>
    /// Clicks the middle of the control on the active object of that name, where its layout puts it on the
    /// window as it is now; the UI finds what is under the pointer, as for a player's click.
    /// </summary>
    public void ClickOn(string objectName)
    {
        Vector2 centre = CentreOf(objectName);
        Click(centre.X, centre.Y);
    }

    /// <summary>The middle of an active UI object on the window, in pixels from the bottom-left.</summary>
    public Vector2 CentreOf(string objectName)
    {
        ScreenRect rect = RectOf(objectName);
        return new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
    }

    /// <summary>Where the layout puts an active UI object on the window as it is now.</summary>
    public ScreenRect RectOf(string objectName) => Host.Ui.RectOf(Find(objectName));

    /// <summary>
    /// Calls the click handler of the control on the active object of that name, wherever it is on the
    /// screen or whatever covers it: only for tests about the handler itself, not about the screen.
    /// </summary>
    public void CallClickHandler(string objectName)
    {
        Button button = Find(objectName).GetComponent<Button>() ?? throw new InvalidOperationException($"\"{objectName}\" is not a control");
        Assert.True(button.Click(), $"\"{objectName}\" refused the click");
        Step();
    }

    /// <summary>One frame in which a kit button goes down, as a key or gamepad presses it.</summary>
    public void PressButton(string kitButton)
    {
        Input.ButtonsPressed.Add(kitButton);
        Step();
    }

    /// <summary>A kit button held (or let go) from the next frame on.</summary>
    public void HoldButton(string kitButton, bool held)
    {
        if (held)
        {
            Input.ButtonsHeld.Add(kitButton);
        }
        else
        {
            Input.ButtonsHeld.Remove(kitButton);
        }
    }

    /// <summary>A kit button held for <paramref name="frames"/> frames, then let go.</summary>
    public void Hold(string kitButton, int frames)
    {
        HoldButton(kitButton, true);
        Step(frames);
        HoldButton(kitButton, false);
    }

    public void PressKey(string key)
    {
        Input.PressKey(key);
        Step();
    }

    /// <summary>The pointer moves to a point (a drag while it is down) and one frame runs.</summary>
    public void MoveTo(float x, float y)
    {
        Input.PointerPosition = new Vector2(x, y);
        Step();
    }
}
