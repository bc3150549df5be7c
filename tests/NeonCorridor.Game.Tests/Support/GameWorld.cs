using System.Numerics;
using NeonCorridor.Content.SceneLayout;
using NeonCorridor.Game.Flow;
using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.Frames;
using NeonCorridor.Runtime.Input;
using NeonCorridor.Runtime.Objects;
using NeonCorridor.Runtime.Store;
using NeonCorridor.Runtime.UI;

namespace NeonCorridor.Game.Tests.Support;

/// <summary>
/// The real game scene, headless: launched like the program launches it, driven frame by frame with
/// input as a player would give it. A relaunch keeps the store, as a restart of the program would.
/// </summary>
internal sealed class GameWorld
{
    public const float Frame = 1f / 60f;

    private readonly InputFrame input = new() { ScreenWidth = 1280, ScreenHeight = 720 };

    private GameWorld(GameHost host)
    {
        Host = host;
    }

    public GameHost Host { get; }

    public StateStore Store => Host.Store;

    public Runtime.Objects.Scene Scene => Host.Scene;

    public gamemanager Manager => Find(Names.MainCamera).GetComponent<gamemanager>()!;

    public static GameWorld Launch(StateStore? store = null, ulong seed = 1)
    {
        var host = new GameHost(seed, store ?? new StateStore());
        GameScene.Install(host);
        host.Load(GameScene.Build);
        var world = new GameWorld(host);
        world.Step();
        return world;
    }

    /// <summary>A new launch of the program on the same store.</summary>
    public GameWorld Relaunch(ulong seed = 1) => Launch(Store, seed);

    public GameObject Find(string name) => Scene.Find(name) ?? throw new InvalidOperationException($"no active \"{name}\"");

    public GameObject? TryFind(string name) => Scene.Find(name);

    public int Key(string key) => Store.GetInt(key);

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Host.Frame(Frame, input);
            input.ClearEdges();
        }
    }

    public void StepSeconds(float realSeconds) => Step((int)MathF.Round(realSeconds / Frame));

    /// <summary>A quick tap at a point in pixels from the bottom-left, released in the same frame.</summary>
    public void Tap(float x, float y)
    {
        input.PointerPosition = new Vector2(x, y);
        input.PointerPressed = true;
        input.PointerHeld = false;
        Step();
    }

    /// <summary>A tap in the middle of the play area: a jump.</summary>
    public void TapToJump() => Tap(640, 400);

    public void PressButton(string kitButton)
    {
        input.ButtonsPressed.Add(kitButton);
        Step();
    }

    public void HoldButton(string kitButton, bool held)
    {
        if (held)
        {
            input.ButtonsHeld.Add(kitButton);
        }
        else
        {
            input.ButtonsHeld.Remove(kitButton);
        }
    }

    public void PressKey(string key)
    {
        input.KeysPressed.Add(key);
        Step();
    }

    /// <summary>Clicks the UI control on the active object of that name, as a player's click would.</summary>
    public void Click(string objectName)
    {
        Button button = Find(objectName).GetComponent<Button>() ?? throw new InvalidOperationException($"\"{objectName}\" is not a control");
        Assert.True(button.Click(), $"\"{objectName}\" refused the click");
        Step();
    }

    /// <summary>Log lines that report a failing hook, timer or routine.</summary>
    public IEnumerable<string> Failures => Host.Log.Lines.Where(l => l.Contains("failed", StringComparison.Ordinal));
}
