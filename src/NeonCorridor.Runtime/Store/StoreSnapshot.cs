namespace NeonCorridor.Runtime.Store;

/// <summary>
/// A copy of every value at one moment, handed to the writer thread. It is never changed after it is
/// made, so the writer can read it while the game goes on changing the store.
/// </summary>
internal sealed class StoreSnapshot
{
    public StoreSnapshot(long revision, IReadOnlyDictionary<string, int> ints, IReadOnlyDictionary<string, float> floats)
    {
        Revision = revision;
        Ints = ints.ToArray();
        Floats = floats.ToArray();
    }

    /// <summary>Counts the snapshots of one store; a later snapshot holds newer values.</summary>
    public long Revision { get; }

    public IReadOnlyList<KeyValuePair<string, int>> Ints { get; }

    public IReadOnlyList<KeyValuePair<string, float>> Floats { get; }
}
