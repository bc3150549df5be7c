namespace NeonCorridor.Content.Autoplay;

/// <summary>
/// The planner's memory of the ways it has weighed, by state: an open table of keys and values that is
/// emptied at once before each decision (its entries carry the decision they were made in) and never
/// allocates once it has grown to what the busiest decision needs. A key, its value and its decision lie
/// side by side, so a look-up reads one place.
/// </summary>
/// <remarks>
/// Most decisions keep a few thousand ways, a few keep a hundred thousand. Each decision starts in the
/// smallest table and moves up to a larger one only when it fills: a table grown once for the busiest
/// decision and used for all would scatter every decision's few entries over megabytes, and each look-up
/// would wait on memory.
/// </remarks>
internal sealed class WayMemo
{
    private const int SmallestTable = 1 << 14;

    // The tables by size, each twice the one before, made the first time a decision needs them.
    private readonly List<Entry[]> tables = [new Entry[SmallestTable]];
    private Entry[] entries;
    private int size;
    private int decision = 1;
    private int count;

    public WayMemo()
    {
        entries = tables[0];
    }

    private struct Entry
    {
        public long Key;
        public float Value;
        public int Decision;
    }

    public void Clear()
    {
        decision++;
        count = 0;
        size = 0;
        entries = tables[0];
    }

    public bool TryGetValue(long key, out float value)
    {
        Entry[] table = entries;
        int mask = table.Length - 1;
        for (int slot = Slot(key, mask); table[slot].Decision == decision; slot = (slot + 1) & mask)
        {
            if (table[slot].Key == key)
            {
                value = table[slot].Value;
                return true;
            }
        }

        value = 0f;
        return false;
    }

    /// <summary>Keeps <paramref name="value"/> for <paramref name="key"/>, which the table does not hold yet.</summary>
    public void Add(long key, float value)
    {
        if (2 * (count + 1) > entries.Length)
        {
            Grow();
        }

        Put(entries, key, value);
        count++;
    }

    private void Put(Entry[] table, long key, float value)
    {
        int mask = table.Length - 1;
        int slot = Slot(key, mask);
        while (table[slot].Decision == decision)
        {
            slot = (slot + 1) & mask;
        }

        table[slot] = new Entry { Key = key, Value = value, Decision = decision };
    }

    private static int Slot(long key, int mask) => (int)((ulong)(key * -7046029254386353131L) >> 40) & mask;

    /// <summary>Moves this decision's entries to the next larger table; what that table held from earlier decisions is stale.</summary>
    private void Grow()
    {
        if (++size == tables.Count)
        {
            tables.Add(new Entry[entries.Length * 2]);
        }

        Entry[] old = entries;
        Entry[] next = tables[size];
        foreach (Entry entry in old)
        {
            if (entry.Decision == decision)
            {
                Put(next, entry.Key, entry.Value);
            }
        }

        entries = next;
    }
}
