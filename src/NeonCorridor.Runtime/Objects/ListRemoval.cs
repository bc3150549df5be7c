namespace NeonCorridor.Runtime.Objects;

/// <summary>
/// Taking an object out of a list by reference. <see cref="List{T}.Remove"/> asks the type's default
/// comparer, which the framework makes the first time a list of that type removes anything: that first
/// removal can come deep in a run, and it allocates.
/// </summary>
internal static class ListRemoval
{
    /// <summary>Removes the first entry that is this very object; true when there was one.</summary>
    public static bool RemoveThis<T>(this List<T> list, T item)
        where T : class
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (ReferenceEquals(list[i], item))
            {
                list.RemoveAt(i);
                return true;
            }
        }

        return false;
    }
}
