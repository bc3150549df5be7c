namespace NeonCorridor.Content.Autoplay;

/// <summary>
/// The planner's memory of the ways it has weighed, by state: an open table of keys and values that is
/// emptied at once before each decision (its entries carry the decision they were made in) and never
/// allocates once it has grown to what the busiest decision needs. A key, its value and its decision lie
/// side by side, so a look-up reads one place.
/// </summary>
internal sealed class WayMemo
{
    private Entry[] entries = new Entry[1 << 14];
    private int decision = 1;
    private int count;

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

        Entry[] table = entries;
        int mask = table.Length - 1;
        int slot = Slot(key, mask);
        while (table[slot].Decision == decision)
        {
            slot = (slot + 1) & mask;
        }

        table[slot] = new Entry { Key = key, Value = value, Decision = decision };
        count++;
    }

    private static int Slot(long key, int mask) => (int)((ulong)(key * -7046029254386353131L) >> 40) & mask;

    private void Grow()
    {
        Entry[] old = entries;
        entries = new Entry[old.Length * 2];
        count = 0;
        foreach (Entry entry in old)
        {
            if (entry.Decision == decision)
            {
                Add(entry.Key, entry.Value);
            }
        }
    }
}
