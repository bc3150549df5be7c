namespace NeonCorridor.Runtime.Device;

/// <summary>
/// The device's current activity: the native side of the game's services (adverts, rankings, toasts),
/// reached by calling its methods by name. It answers, when it answers at all, by sending named messages
/// to scene objects through <see cref="Objects.SceneMessages"/>. A build without one has none.
/// </summary>
public interface IDeviceActivity
{
    /// <summary>Calls the activity's method of that name with the arguments in order (32-bit integers and strings).</summary>
    void Call(string method, params object[] args);
}
