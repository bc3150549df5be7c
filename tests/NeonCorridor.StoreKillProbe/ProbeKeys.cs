using System.Globalization;
using NeonCorridor.Runtime.Store;

namespace NeonCorridor.StoreKillProbe;

/// <summary>
/// The keys the probe writes. All of them follow the counter, so a file holding keys from two different
/// saves (a torn or mixed file) shows at once: the kill test reads them back with <see cref="Disagreeing"/>.
/// </summary>
public static class ProbeKeys
{
    public const string Counter = "counter";
    public const int Companions = 24;

    public static void SetAll(StateStore store, int counter)
    {
        store.SetInt(Counter, counter);
        for (int i = 0; i < Companions; i++)
        {
            store.SetInt(Whole(i), counter + i);
            store.SetFloat(Real(i), counter * 0.5f + i);
        }
    }

    /// <summary>Null when every key agrees with the counter (or none was ever saved), else the first key that does not.</summary>
    public static string? Disagreeing(StateStore store)
    {
        int counter = store.GetInt(Counter);
        if (counter == 0 && store.Ints.Count == 0 && store.Floats.Count == 0)
        {
            return null;
        }

        for (int i = 0; i < Companions; i++)
        {
            if (store.GetInt(Whole(i)) != counter + i)
            {
                return Whole(i);
            }

            if (store.GetFloat(Real(i)) != counter * 0.5f + i)
            {
                return Real(i);
            }
        }

        return null;
    }

    private static string Whole(int i) => "whole" + i.ToString(CultureInfo.InvariantCulture);

    private static string Real(int i) => "real" + i.ToString(CultureInfo.InvariantCulture);
}
