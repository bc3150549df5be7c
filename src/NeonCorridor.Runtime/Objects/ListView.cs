using System.Collections;

namespace NeonCorridor.Runtime.Objects;

/// <summary>
/// A read-only look at one of the scene's own lists (an object's components, a transform's children, the
/// scene's roots). <c>foreach</c> over it walks the list with the list's own struct enumerator, so the
/// per-frame walks of the scene allocate nothing; as an <see cref="IReadOnlyList{T}"/> it still serves LINQ.
/// </summary>
public readonly struct ListView<T>(List<T> list) : IReadOnlyList<T>
{
    public int Count => list.Count;

    public T this[int index] => list[index];

    public List<T>.Enumerator GetEnumerator() => list.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => list.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => list.GetEnumerator();
}
