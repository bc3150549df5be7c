using System.Collections.Concurrent;

namespace NeonCorridor.Runtime.Audio;

/// <summary>
/// Clips found by name. Content registers a maker per name; a clip is made the first time it is asked
/// for and then shared (clips are immutable, so every host in the process can share one copy). Sharing goes
/// by name and by the code that makes the clip, so a host that makes a clip of the same name another way
/// (a test's short stand-in track) gets its own and does not change what the other hosts hear.
/// </summary>
public sealed class ClipLibrary
{
    private static readonly ConcurrentDictionary<(string Name, System.Reflection.MethodInfo Maker), Lazy<AudioClip>> Shared = new();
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

        // The method, not the delegate: a maker that captures its track description is one method for every host.
        return Shared.GetOrAdd((name, make.Method), _ => new Lazy<AudioClip>(make, LazyThreadSafetyMode.ExecutionAndPublication)).Value;
    }
}
