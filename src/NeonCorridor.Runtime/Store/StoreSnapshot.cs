namespace NeonCorridor.Runtime.Store;

/// <summary>
/// A copy of every value at one moment, handed to the writer thread. The writer lends them out and takes
/// them back once written or overtaken (<see cref="StoreWriter.Lend"/>), so a save made during play copies
/// into room kept from the last one instead of asking for memory every time. While the writer holds one,
/// nothing else touches it.
/// </summary>
internal sealed class StoreSnapshot
{
    private KeyValuePair<string, int>[] ints;
    private KeyValuePair<string, float>[] floats;
    private int intCount;
    private int floatCount;

    public StoreSnapshot(int room)
    {
        ints = new KeyValuePair<string, int>[room];
        floats = new KeyValuePair<string, float>[room];
    }

    /// <summary>Counts the snapshots of one store; a later snapshot holds newer values.</summary>
    public long Revision { get; private set; }

    public IReadOnlyList<KeyValuePair<string, int>> Ints => new ArraySegment<KeyValuePair<string, int>>(ints, 0, intCount);

    public IReadOnlyList<KeyValuePair<string, float>> Floats => new ArraySegment<KeyValuePair<string, float>>(floats, 0, floatCount);

    /// <summary>Takes the values as they are now; the room grows only when the store has more keys than ever before.</summary>
    public void Take(long revision, Dictionary<string, int> fromInts, Dictionary<string, float> fromFloats)
    {
        Revision = revision;
        intCount = Copy(fromInts, ref ints);
        floatCount = Copy(fromFloats, ref floats);
    }

    private static int Copy<T>(Dictionary<string, T> from, ref KeyValuePair<string, T>[] into)
    {
        if (into.Length < from.Count)
        {
            into = new KeyValuePair<string, T>[from.Count * 2];
        }

        int count = 0;
        foreach (KeyValuePair<string, T> entry in from)
        {
            into[count++] = entry;
        }

        return count;
    }
}
