using NeonCorridor.Runtime.Objects;

namespace NeonCorridor.Game.Shared;

/// <summary>
/// The one live copy of a component in the running program, kept on the host (what a static instance
/// field would be, without test hosts sharing it): <c>host.Keep&lt;LiveInstance&lt;T&gt;&gt;()</c>.
/// </summary>
public sealed class LiveInstance<T>
    where T : Component
{
    /// <summary>The copy in use; null before the first, or once its object has been destroyed.</summary>
    public T? Value
    {
        get => field is { GameObject.IsDestroyed: false } ? field : null;
        set;
    }
}
