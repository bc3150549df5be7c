namespace NeonCorridor.Content.Autoplay;

/// <summary>
/// The planner's memory of the ways it has weighed, by state: an open table of keys and values that is
/// emptied at once before each decision (its entries carry the decision they were made in) and never
/// allocates once it has grown to what the busiest decision needs.
/// </summary>
internal sealed class WayMemo
{
    private long[] keys = new long[1 << 14];
    private float[] values = new float[1 << 14];
    private int[] made = new int[1 << 14];
    private int decision = 1;
    private int count;

    public void Clear()
    {
        decision++;
        count = 0;
    }

    public bool TryGetValue(long key, out float value)
    {
        int mask = keys.Length - 1;
        for (int slot = Slot(key, mask); made[slot] == decision; slot = (slot + 1) & mask)
        {
            if (keys[slot] == key)
            {
                value = values[slot];
                return true;
            }
        }

        value = 0f;
        return false;
    }

    /// <summary>Keeps <paramref name="value"/> for <paramref name="key"/>, which the table does not hold yet.</summary>
    public void Add(long key, float value)
    {
        if (2 * (count + 1) > keys.Length)
        {
            Grow();
        }

        int mask = keys.Length - 1;
        int slot = Slot(key, mask);
        while (made[slot] == decision)
        {
            slot = (slot + 1) & mask;
        }

        keys[slot] = key;
        values[slot] = value;
        made[slot] = decision;
        count++;
    }

    private static int Slot(long key, int mask) => (int)((ulong)(key * -7046029254386353131L) >> 40) & mask;

    private void Grow()
    {
        long[] oldKeys = keys;
        float[] oldValues = values;
        int[] oldMade = made;
        keys = new long[oldKeys.Length * 2];
        values = new float[oldKeys.Length * 2];
        made = new int[oldKeys.Length * 2];
        int live = decision;
        count = 0;
        for (int i = 0; i < oldKeys.Length; i++)
        {
            if (oldMade[i] == live)
            {
                Add(oldKeys[i], oldValues[i]);
            }
        }
    }
}
