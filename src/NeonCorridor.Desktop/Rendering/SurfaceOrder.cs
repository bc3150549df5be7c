using System.Numerics;
using NeonCorridor.Runtime.Rendering;

namespace NeonCorridor.Desktop.Rendering;

/// <summary>
/// The surfaces of one pass with their place in the world and the key they are drawn by. The arrays are
/// sized for a busy corridor at the start and kept, so filling and sorting them costs a frame nothing.
/// </summary>
internal sealed class SurfaceOrder
{
    private const int StartingRoom = 1024;

    private MeshRenderer[] meshes = new MeshRenderer[StartingRoom];
    private Matrix4x4[] places = new Matrix4x4[StartingRoom];
    private DrawKey[] keys = new DrawKey[StartingRoom];
    private int[] order = new int[StartingRoom];

    public int Count { get; private set; }

    public void Clear() => Count = 0;

    /// <summary>Adds a surface with its world matrix (System.Numerics' layout) and its sort key.</summary>
    public void Add(MeshRenderer mesh, Matrix4x4 place, DrawKey key)
    {
        if (Count == meshes.Length)
        {
            Grow();
        }

        meshes[Count] = mesh;
        places[Count] = place;
        keys[Count] = key;
        order[Count] = Count;
        Count++;
    }

    /// <summary>Smallest key first (a struct comparer: sorting boxes nothing).</summary>
    public void Sort() => Array.Sort(keys, order, 0, Count);

    /// <summary>The <paramref name="i"/>-th surface in sorted order.</summary>
    public MeshRenderer Mesh(int i) => meshes[order[i]];

    /// <summary>The world matrix of the <paramref name="i"/>-th surface in sorted order.</summary>
    public ref readonly Matrix4x4 Place(int i) => ref places[order[i]];

    private void Grow()
    {
        int size = meshes.Length * 2;
        Array.Resize(ref meshes, size);
        Array.Resize(ref places, size);
        Array.Resize(ref keys, size);
        Array.Resize(ref order, size);
    }
}
