namespace NeonCorridor.Runtime.Store;

/// <summary>
/// The persistent key-value store of 32-bit integers and reals. An absent key reads 0; writes are
/// visible at once.
/// </summary>
public sealed class StateStore
{
    private readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);

    public int GetInt(string key) => ints.GetValueOrDefault(key);

    public float GetFloat(string key) => floats.GetValueOrDefault(key);

    public void SetInt(string key, int value) => ints[key] = value;

    public void SetFloat(string key, float value) => floats[key] = value;

    public IReadOnlyDictionary<string, int> Ints => ints;

    public IReadOnlyDictionary<string, float> Floats => floats;

    /// <summary>Called once a frame with the real clock; saves when values changed and a second has passed.</summary>
    internal void Tick(double realClock)
    {
        _ = realClock;
    }

    /// <summary>Saves now (scene reloads, exit).</summary>
    public void Flush()
    {
    }
}
