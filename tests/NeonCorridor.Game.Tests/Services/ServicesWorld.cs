using System.Numerics;
using NeonCorridor.Game.Flow;
using NeonCorridor.Game.Services;
using NeonCorridor.Game.Shared;
using NeonCorridor.Game.Tests.Support;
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
internal sealed class ServicesWorld : GameWorld
{
    private ServicesWorld(GameHost host, ScreenSize screen)
        : base(host, screen)
    {
    }

    public GameSdkBridge Sdk => GameSdkBridge.Instance(Host);

    public IEnumerable<string> Log => Host.Log.Lines;

    /// <summary>The game as the program launches it, with <paramref name="device"/> as the device's activity.</summary>
    public static ServicesWorld Launch(IDeviceActivity? device = null, int width = 1280, int height = 720, string language = "en", StateStore? store = null) =>
        LaunchWith(host => device, width, height, language, store);

    /// <summary>The same, with a device that needs the host it serves.</summary>
    public static ServicesWorld LaunchWith(Func<GameHost, IDeviceActivity?> device, int width = 1280, int height = 720, string language = "en", StateStore? store = null)
    {
        var host = new GameHost(1, store ?? new StateStore(), clips: GameClips);
        host.Device = device(host);
        var world = new ServicesWorld(WithGameScene(host, language), new ScreenSize(width, height));
        world.Step();
        return world;
    }

    public int Logged(string line) => Log.Count(l => l == line);

    public void PressBack() => PressKey(KeyNames.Escape);

    /// <summary>The middle of the store's offer row at <paramref name="index"/>, counted from the top.</summary>
    public Vector2 OfferRowCentre(int index)
    {
        GameObject list = Host.Scene.FindComponent<StoreUIController>()!.productList!;
        ScreenRect rect = Host.Ui.RectOf(list.Transform.Children[index].GameObject);
        return new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
    }

    /// <summary>Back to the menu from a run, through a reload of the scene (what the home controls do).</summary>
    public void PlayAndGoHome()
    {
        ClickOn("Endless");
        StepSeconds(1f);
        Manager.Home();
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
