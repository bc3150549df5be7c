namespace NeonCorridor.Runtime.Store;

/// <summary>The values read back from a state file that passed every check.</summary>
internal sealed class StoreContent
{
    public Dictionary<string, int> Ints { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, float> Floats { get; } = new(StringComparer.Ordinal);

    public bool Holds(string key) => Ints.ContainsKey(key) || Floats.ContainsKey(key);
}
