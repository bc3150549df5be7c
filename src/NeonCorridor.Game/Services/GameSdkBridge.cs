using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.Device;
using NeonCorridor.Runtime.Frames;
using NeonCorridor.Runtime.Objects;

namespace NeonCorridor.Game.Services;

/// <summary>
/// The game's only door to the device's services: adverts, the ranking screen, more games, the rating
/// page and toasts. It lives on its own object "Sdk", survives reloads, and receives the services'
/// call-backs as messages sent to that object by name. Every request is written to the log first, so a
/// build without a device can still be followed; the call itself is skipped there. The requests and the
/// call-backs live in the other two parts of this class.
/// </summary>
public sealed partial class GameSdkBridge : GameComponent
{
    /// <summary>Seconds after the bridge is made before it asks for initialisation on its own.</summary>
    public const float InitDelay = 5f;

    private Action? _videoCallback;
    private bool _isInitSdk;
    private IDeviceActivity? m_androidObj;

    /// <summary>The live bridge; when there is none, a new object "Sdk" is made for one and kept across reloads.</summary>
    public static GameSdkBridge Instance(GameHost host)
    {
        // One live bridge per running program, like a static field, but kept per host so test hosts don't share it.
        if (host.Keep<LiveInstance<GameSdkBridge>>().Value is GameSdkBridge bridge && IsLive(bridge))
        {
            return bridge;
        }

        var made = new GameSdkBridge();
        var sdk = new GameObject(Names.Sdk, made);
        host.Scene.Add(sdk);
        host.Scene.KeepAcrossReloads(sdk);
        host.Keep<LiveInstance<GameSdkBridge>>().Value = made;
        return made;
    }

    /// <summary>A reward is waiting for the next successful video.</summary>
    public bool HasPendingReward => _videoCallback is not null;

    protected override void Created()
    {
        // A later bridge replaces an earlier one.
        Host.Keep<LiveInstance<GameSdkBridge>>().Value = this;
        StartRoutine(nameof(WaitInitSdk), WaitInitSdk(InitDelay));
        m_androidObj = Host.Device;
    }

    private IEnumerator<float> WaitInitSdk(float waitTime)
    {
        yield return waitTime;
        initGameSdk();
    }

    /// <summary>
    /// True when the screen has a tablet's shape: its long side over its short side is within 0.05 of 4:3,
    /// both bounds left out.
    /// </summary>
    public bool deviceIsIpad() => IsTabletShape(Host.Input.ScreenWidth, Host.Input.ScreenHeight);

    public static bool IsTabletShape(int width, int height)
    {
        int longSide = width > height ? width : height;
        int shortSide = width > height ? height : width;
        float ratio = (float)longSide / shortSide;
        double wide = ratio;
        return wide > 1.2833333333333332 && wide < 1.3833333333333333;
    }

    public bool deviceIsIphoneX() => false;

    private static bool IsLive(GameSdkBridge bridge) =>
        bridge.GameObject is { IsDestroyed: false, IsDestroying: false } && bridge.GameObject.Scene is not null;

    private void Log(string text) => Host.Log.Info(text);

    /// <summary>Calls the device's method when there is a device; a build without one only logs.</summary>
    private void CallDevice(string method, params object[] args) => m_androidObj?.Call(method, args);
}
