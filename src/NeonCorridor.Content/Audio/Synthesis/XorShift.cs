namespace NeonCorridor.Content.Audio.Synthesis;

/// <summary>
/// The noise source of the synthesis: a fixed-seed xorshift, so a clip comes out sample for sample the same
/// every time it is made. It is not the game's chance; nothing in play depends on it.
/// </summary>
internal struct XorShift
{
    private uint state;

    public XorShift(uint seed)
    {
        // Zero is the one state xorshift never leaves.
        state = seed == 0 ? 0x9E3779B9u : seed;
    }

    public uint NextUInt()
    {
        uint x = state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        state = x;
        return x;
    }

    /// <summary>White noise from −1 to just under 1.</summary>
    public float NextSigned() => (NextUInt() >> 8) * (2f / 16777216f) - 1f;
}
