namespace NeonCorridor.Runtime.Audio;

/// <summary>
/// Clips found by name. Content registers a maker per name; a clip is made the first time it is asked
/// for and then kept. A library given a <see cref="ClipCache"/> takes its clips from there, so the hosts
/// that share the cache make each clip once between them; without one it makes its own.
/// </summary>
public sealed class ClipLibrary(ClipCache? shared = null)
{
    private readonly Dictionary<string, Func<AudioClip>> makers = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioClip> made = new(StringComparer.Ordinal);

    public void Define(string name, Func<AudioClip> make)
    {
        lock (made)
        {
            makers[name] = make;
            made.Remove(name);
        }
    }

    public bool Has(string name) => makers.ContainsKey(name);

    public IEnumerable<string> Names => makers.Keys;

    /// <summary>
    /// Makes every clip not made yet (a warm-up's work), so none is made in the middle of a run the first
    /// time it plays.
    /// </summary>
    public void MakeAll()
    {
        foreach (string name in makers.Keys.ToArray())
        {
            Get(name);
        }
    }

    public AudioClip? Get(string name)
    {
        lock (made)
        {
            if (made.TryGetValue(name, out AudioClip? clip))
            {
                return clip;
            }

            if (!makers.TryGetValue(name, out Func<AudioClip>? make))
            {
                return null;
            }

            clip = shared?.GetOrMake(name, make) ?? make();
            made[name] = clip;
            return clip;
        }
    }
}
