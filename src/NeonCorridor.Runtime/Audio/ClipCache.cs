using System.Collections.Concurrent;
using System.Reflection;

namespace NeonCorridor.Runtime.Audio;

/// <summary>
/// Clips made once and shared by every host given this cache (clips are immutable, so one copy serves
/// them all). A clip is shared by its name and the code that makes it, so a host that makes a clip of the
/// same name another way gets its own. Hosts that share a cache must make each name alike: a maker whose
/// result depends on what it captured counts as the same maker for every host.
/// </summary>
public sealed class ClipCache
{
    private readonly ConcurrentDictionary<(string Name, MethodInfo Maker), Lazy<AudioClip>> clips = new();

    internal AudioClip GetOrMake(string name, Func<AudioClip> make) =>
        // The method, not the delegate: a maker that captures its track description is one method for every host.
        clips.GetOrAdd((name, make.Method), static (_, maker) => new Lazy<AudioClip>(maker, LazyThreadSafetyMode.ExecutionAndPublication), make).Value;
}
