namespace NeonCorridor.Runtime.Maths;

/// <summary>
/// The one random source of the runtime (a PCG32 generator). Seeded once per launch, so the same seed and
/// the same inputs replay the same run. Whole-number draws include both ends; real draws include both ends.
/// </summary>
public sealed class GameRandom
{
    private const ulong Multiplier = 6364136223846793005UL;
    private const ulong Increment = 1442695040888963407UL;
    private ulong state;

    public GameRandom(ulong seed)
    {
        Reseed(seed);
    }

    public ulong Seed { get; private set; }

    public void Reseed(ulong seed)
    {
        Seed = seed;
        state = 0;
        NextUInt();
        state += seed;
        NextUInt();
    }

    public uint NextUInt()
    {
        ulong old = state;
        state = unchecked(old * Multiplier + Increment);
        uint xorShifted = (uint)(((old >> 18) ^ old) >> 27);
        int rot = (int)(old >> 59);
        return (xorShifted >> rot) | (xorShifted << ((-rot) & 31));
    }

    /// <summary>A whole number from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public int Range(int min, int max)
    {
        if (max < min)
        {
            (min, max) = (max, min);
        }

        ulong span = (ulong)((long)max - min) + 1;
        // Rejection keeps every value equally likely.
        ulong limit = (ulong.MaxValue / span) * span;
        ulong draw;
        do
        {
            draw = ((ulong)NextUInt() << 32) | NextUInt();
        }
        while (draw >= limit);

        return (int)(min + (long)(draw % span));
    }

    /// <summary>A real number from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public float Range(float min, float max)
    {
        double unit = NextUInt() / (double)uint.MaxValue;
        return (float)(min + (max - min) * unit);
    }

    /// <summary>A real number in 0…1, both included.</summary>
    public float Value => Range(0f, 1f);
}
