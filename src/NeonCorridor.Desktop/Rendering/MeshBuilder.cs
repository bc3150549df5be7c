/*
 * Builds a mesh in lists: Vertex returns each vertex's number, Triangle and Quad join those
 * numbers into faces, and Upload copies it all into one raylib mesh.
 */
using System.Numerics;
using Raylib_cs;

namespace NeonCorridor.Desktop.Rendering;

/// <summary>Collects triangles with normals and texture coordinates and uploads them as one raylib mesh.</summary>
internal sealed class MeshBuilder
{
    /// <summary>
    /// Entry i of positions, normals and uvs describes vertex i, so the three must grow together.
    /// </summary>
    private readonly List<Vector3> positions = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Vector2> uvs = new();
    private readonly List<ushort> indices = new();

    public int Vertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        positions.Add(position);
        normals.Add(normal);
        uvs.Add(uv);
        return positions.Count - 1;
    }

    /// <summary>A triangle wound counter-clockwise as seen from the side its normals face.</summary>
    public void Triangle(int a, int b, int c)
    {
        // Indices are 16-bit, so vertex numbers must stay within 0 to 65535.
        indices.Add((ushort)a);
        indices.Add((ushort)b);
        indices.Add((ushort)c);
    }

    public void Quad(int a, int b, int c, int d)
    {
        // Corners go round the edge: 0, 1, 2, 3 becomes 0, 1, 2 and 0, 2, 3, sharing the a-c
        // diagonal.
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    public unsafe Mesh Upload()
    {
        var mesh = new Mesh(positions.Count, indices.Count / 3);
        // Sizes come from the counts above; the writes below go through unchecked pointers.
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        for (int i = 0; i < positions.Count; i++)
        {
            mesh.Vertices[i * 3] = positions[i].X;
            mesh.Vertices[i * 3 + 1] = positions[i].Y;
            mesh.Vertices[i * 3 + 2] = positions[i].Z;
            mesh.Normals[i * 3] = normals[i].X;
            mesh.Normals[i * 3 + 1] = normals[i].Y;
            mesh.Normals[i * 3 + 2] = normals[i].Z;
            mesh.TexCoords[i * 2] = uvs[i].X;
            mesh.TexCoords[i * 2 + 1] = uvs[i].Y;
        }

        for (int i = 0; i < indices.Count; i++)
        {
            mesh.Indices[i] = indices[i];
        }

        // False asks for static buffers; the caller must unload the returned mesh.
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
