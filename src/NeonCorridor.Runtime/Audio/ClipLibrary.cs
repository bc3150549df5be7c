using System.Collections.Concurrent;

namespace NeonCorridor.Runtime.Audio;

/// <summary>
/// Clips found by name. Content registers a maker per name; a clip is made the first time it is asked
/// for and then shared (clips are immutable, so every host in the process can share one copy).
/// </summary>
public sealed class ClipLibrary
{
    private static readonly ConcurrentDictionary<string, Lazy<AudioClip>> Shared = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Func<AudioClip>> makers = new(StringComparer.Ordinal);

    public void Define(string name, Func<AudioClip> make) => makers[name] = make;

    public bool Has(string name) => makers.ContainsKey(name);

    public IEnumerable<string> Names => makers.Keys;

    public AudioClip? Get(string name)
    {
        if (!makers.TryGetValue(name, out Func<AudioClip>? make))
        {
            return null;
        }

        return Shared.GetOrAdd(name, _ => new Lazy<AudioClip>(make, LazyThreadSafetyMode.ExecutionAndPublication)).Value;
    }
}
