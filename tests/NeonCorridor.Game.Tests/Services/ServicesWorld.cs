using System.Numerics;
using NeonCorridor.Content.SceneLayout;
using NeonCorridor.Game.Flow;
using NeonCorridor.Game.Services;
using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.Device;
using NeonCorridor.Runtime.Frames;
using NeonCorridor.Runtime.Input;
using NeonCorridor.Runtime.Objects;
using NeonCorridor.Runtime.Store;
using NeonCorridor.Runtime.UI;

namespace NeonCorridor.Game.Tests.Services;

/// <summary>
/// The real game scene launched on a host that has a device (or none), driven by clicks at the window
/// points where the controls are drawn, keys and the device's call-backs.
/// </summary>
internal sealed class ServicesWorld
{
    public const float Frame = 1f / 60f;

    private ServicesWorld(GameHost host, int width, int height)
    {
        Host = host;
        Input.ScreenWidth = width;
        Input.ScreenHeight = height;
    }

    public GameHost Host { get; }

    public InputFrame Input { get; } = new();

    public StateStore Store => Host.Store;

    public GameSdkBridge Sdk => GameSdkBridge.Instance(Host);

    public IEnumerable<string> Log => Host.Log.Lines;

    public static ServicesWorld Launch(IDeviceActivity? device = null, int width = 1280, int height = 720, string language = "en", StateStore? store = null)
    {
        var host = new GameHost(1, store ?? new StateStore()) { Device = device };
        GameScene.Install(host);
        host.Localisation.Language = language;
        host.Load(GameScene.Build);
        var world = new ServicesWorld(host, width, height);
        world.Step();
        return world;
    }

    public GameObject Find(string name) => Host.Scene.Find(name) ?? throw new InvalidOperationException($"no active \"{name}\"");

    public GameObject? TryFind(string name) => Host.Scene.Find(name);

    public int Key(string key) => Store.GetInt(key);

    public int Logged(string line) => Log.Count(l => l == line);

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Host.Frame(Frame, Input);
            Input.ClearEdges();
        }
    }

    public void StepSeconds(float seconds) => Step((int)MathF.Round(seconds / Frame));

    /// <summary>A mouse click at a window point: down in one frame, up in the next.</summary>
    public void Click(Vector2 at)
    {
        Input.PointerPosition = at;
        Input.PointerPressed = true;
        Input.PointerHeld = true;
        Step();
        Input.PointerHeld = false;
        Step();
    }

    /// <summary>Clicks the middle of where the active object of that name is laid out on the window.</summary>
    public void ClickOn(string name) => Click(CentreOf(name));

    public Vector2 CentreOf(string name)
    {
        ScreenRect rect = RectOf(name);
        return new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
    }

    public ScreenRect RectOf(string name) => Host.Ui.RectOf(Find(name));

    public void PressKey(string key)
    {
        Input.PressKey(key);
        Step();
    }

    public void PressBack() => PressKey(KeyNames.Escape);

    /// <summary>Back to the menu from a run, through a reload of the scene (what the home controls do).</summary>
    public void PlayAndGoHome()
    {
        ClickOn("Endless");
        StepSeconds(1f);
        Find(Names.MainCamera).GetComponent<gamemanager>()!.Home();
        // The reload comes at the end of the first frame; the copies it brought along are gone after the next.
        Step(2);
    }

    /// <summary>The device reports an event to "Sdk", as the native layer does; it arrives with the next frame.</summary>
    public void DeviceSends(string callback)
    {
        Host.Messages.Send(Names.Sdk, callback);
        Step();
    }
}
