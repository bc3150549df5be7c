using System.Runtime.CompilerServices;
namespace NeonCorridor.Content.Autoplay;

/// <summary>
/// The planner's memory of the ways it has weighed, by state: an open table of keys and values that is
/// emptied at once before each decision (its entries carry the decision they were made in) and never
/// allocates once it has grown to what the busiest decision needs. A key, its value and its decision lie
/// side by side, so a look-up reads one place.
/// </summary>
/// <remarks>
/// Most decisions keep a few thousand ways, a few keep a hundred thousand. A decision starts in the table
/// the last one needed (one size down when that one filled it less than a quarter) and moves up to a
/// larger one only when it fills: a table grown once for the busiest decision and used for all would
/// scatter every decision's few entries over megabytes, and each look-up would wait on memory.
/// </remarks>
internal sealed class WayMemo
{
    private const int SmallestTable = 1 << 14;

    // Tables made with the memo: all but the busiest few decisions in a hundred fit in these.
    private const int TablesMadeAtOnce = 3;

    // The tables by size, each twice the one before; those past the first few made the first time a
    // decision needs them.
    private readonly List<Entry[]> tables = Enumerable.Range(0, TablesMadeAtOnce).Select(size => new Entry[SmallestTable << size]).ToList();
    private Entry[] entries;
    private int size;
    private int decision = 1;
    private int count;

    /// <summary>How often a decision has outgrown its table and moved up to the next (for tuning; only a table never used before is made new).</summary>
    public int Growths { get; private set; }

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

    /// <summary>Empties the table for the next decision, which starts in the table the last one ended in: the next is most often much like the last.</summary>
    public void Clear()
    {
        decision++;
        size = Math.Max(0, size - (4 * count < entries.Length ? 1 : 0));
        count = 0;
        entries = tables[size];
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

    /// <summary>
    /// The value kept for <paramref name="key"/>, or, when there is none, a place kept for it: the ways
    /// after a state come at later steps, so weighing them never looks the state itself up, and its value
    /// goes to <see cref="Keep"/> without looking for room a second time.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool TryGetOrReserve(long key, out float value, out Place place)
    {
        if (2 * (count + 1) > entries.Length)
        {
            Grow();
        }

        Entry[] table = entries;
        int mask = table.Length - 1;
        int slot = Slot(key, mask);
        for (; table[slot].Decision == decision; slot = (slot + 1) & mask)
        {
            if (table[slot].Key == key)
            {
                value = table[slot].Value;
                place = default;
                return true;
            }
        }

        table[slot] = new Entry { Key = key, Decision = decision };
        count++;
        value = 0f;
        place = new Place(key, slot, size);
        return false;
    }

    /// <summary>Keeps <paramref name="value"/> in the place kept for its key, wherever a growth since has moved it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Keep(Place place, float value)
    {
        Entry[] table = entries;
        int slot = place.Slot;
        if (place.Size != size)
        {
            int mask = table.Length - 1;
            for (slot = Slot(place.Key, mask); table[slot].Key != place.Key || table[slot].Decision != decision; slot = (slot + 1) & mask)
            {
            }
        }

        table[slot].Value = value;
    }

    /// <summary>Where a key's value goes: its slot in the table of that size.</summary>
    public readonly record struct Place(long Key, int Slot, int Size);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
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

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int Slot(long key, int mask) => (int)((ulong)(key * -7046029254386353131L) >> 40) & mask;

    /// <summary>Moves this decision's entries to the next larger table; what that table held from earlier decisions is stale.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Grow()
    {
        Growths++;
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
