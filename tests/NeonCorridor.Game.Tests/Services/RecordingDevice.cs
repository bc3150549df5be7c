using NeonCorridor.Runtime.Device;

namespace NeonCorridor.Game.Tests.Services;

/// <summary>A device that answers nothing and remembers every call made to it, in order.</summary>
internal sealed class RecordingDevice : IDeviceActivity
{
    public List<(string Method, object[] Args)> Calls { get; } = new();

    public void Call(string method, params object[] args) => Calls.Add((method, args));

    public int CountOf(string method) => Calls.Count(c => c.Method == method);
}
