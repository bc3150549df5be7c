namespace NeonCorridor.Desktop.Rendering;

/// <summary>
/// The order a surface is drawn in: by <see cref="First"/>, and where two are level, by <see cref="Then"/>.
/// Level surfaces are common: a tile set into a floor top shares the floor's depth, and which of the two
/// is drawn last decides which one shows where they touch.
/// </summary>
internal readonly record struct DrawKey(float First, float Then) : IComparable<DrawKey>
{
    public int CompareTo(DrawKey other)
    {
        int first = First.CompareTo(other.First);
        return first != 0 ? first : Then.CompareTo(other.Then);
    }

    public static bool operator <(DrawKey a, DrawKey b) => a.CompareTo(b) < 0;

    public static bool operator >(DrawKey a, DrawKey b) => a.CompareTo(b) > 0;

    public static bool operator <=(DrawKey a, DrawKey b) => a.CompareTo(b) <= 0;

    public static bool operator >=(DrawKey a, DrawKey b) => a.CompareTo(b) >= 0;
}
