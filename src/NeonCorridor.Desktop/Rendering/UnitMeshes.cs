using System.Numerics;
using NeonCorridor.Runtime.Rendering;
using Raylib_cs;

namespace NeonCorridor.Desktop.Rendering;

/// <summary>
/// One mesh per <see cref="Shape"/>, each a unit shape centred on its object that the object's scale sizes:
/// box 1×1×1; pyramid with a 1×1 base at y −0.5 and its tip at y +0.5; ring a torus 1 across in the x–y
/// plane (facing a camera on the z axis); sphere 1 across; capsule 1 across and 2 tall along y (like the
/// capsule collider's defaults); quad 1×1 in the x–y plane facing +z.
/// </summary>
internal sealed class UnitMeshes : IDisposable
{
    private readonly Dictionary<Shape, Mesh> meshes = new();

    public UnitMeshes()
    {
        meshes[Shape.Box] = Raylib.GenMeshCube(1f, 1f, 1f);
        meshes[Shape.Pyramid] = Pyramid();
        meshes[Shape.Ring] = Torus(0.4f, 0.1f, 40, 12);
        meshes[Shape.Sphere] = Raylib.GenMeshSphere(0.5f, 16, 24);
        meshes[Shape.Capsule] = Capsule(0.5f, 1f, 24, 8);
        meshes[Shape.Quad] = Quad();
        Outline = BoxOutline();
    }

    public Mesh this[Shape shape] => meshes.TryGetValue(shape, out Mesh mesh) ? mesh : meshes[Shape.Box];

    /// <summary>
    /// The twelve edges of the unit box for the outline program, four vertices an edge: at each end its
    /// corner, the way on past that end as the normal, and the side of the strip (−1, 1) as the first
    /// texture coordinate. Every edge lies along one axis, so the normal is that axis either way.
    /// </summary>
    public Mesh Outline { get; }

    public void Dispose()
    {
        foreach (Mesh mesh in meshes.Values)
        {
            Raylib.UnloadMesh(mesh);
        }

        meshes.Clear();
        Raylib.UnloadMesh(Outline);
    }

    private static Mesh BoxOutline()
    {
        var b = new MeshBuilder();
        for (int i = 0; i < 8; i++)
        {
            for (int axis = 0; axis < 3; axis++)
            {
                int bit = 1 << axis;
                if ((i & bit) == 0)
                {
                    Edge(b, Corner(i), Corner(i | bit));
                }
            }
        }

        return b.Upload();
    }

    private static void Edge(MeshBuilder b, Vector3 from, Vector3 to)
    {
        Vector3 back = from - to;
        Vector3 on = to - from;
        b.Quad(
            b.Vertex(from, back, new Vector2(-1f, 0f)),
            b.Vertex(to, on, new Vector2(-1f, 1f)),
            b.Vertex(to, on, new Vector2(1f, 1f)),
            b.Vertex(from, back, new Vector2(1f, 0f)));
    }

    private static Vector3 Corner(int i) => new((i & 1) - 0.5f, ((i >> 1) & 1) - 0.5f, ((i >> 2) & 1) - 0.5f);

    private static Mesh Pyramid()
    {
        var b = new MeshBuilder();
        var apex = new Vector3(0f, 0.5f, 0f);
        Vector3[] corners = [new(-0.5f, -0.5f, 0.5f), new(0.5f, -0.5f, 0.5f), new(0.5f, -0.5f, -0.5f), new(-0.5f, -0.5f, -0.5f)];
        for (int i = 0; i < 4; i++)
        {
            Vector3 a = corners[i];
            Vector3 c = corners[(i + 1) % 4];
            Vector3 normal = Vector3.Normalize(Vector3.Cross(c - a, apex - a));
            b.Triangle(b.Vertex(a, normal, new Vector2(0f, 1f)), b.Vertex(c, normal, new Vector2(1f, 1f)), b.Vertex(apex, normal, new Vector2(0.5f, 0f)));
        }

        int[] bottom = corners.Select((p, i) => b.Vertex(p, -Vector3.UnitY, new Vector2(i is 1 or 2 ? 1f : 0f, i < 2 ? 0f : 1f))).ToArray();
        b.Quad(bottom[0], bottom[3], bottom[2], bottom[1]);
        return b.Upload();
    }

    private static Mesh Torus(float major, float minor, int around, int tube)
    {
        var b = new MeshBuilder();
        for (int i = 0; i <= around; i++)
        {
            float u = i / (float)around * MathF.Tau;
            var centre = new Vector3(MathF.Cos(u) * major, MathF.Sin(u) * major, 0f);
            Vector3 outward = Vector3.Normalize(centre);
            for (int j = 0; j <= tube; j++)
            {
                float v = j / (float)tube * MathF.Tau;
                Vector3 normal = outward * MathF.Cos(v) + Vector3.UnitZ * MathF.Sin(v);
                b.Vertex(centre + normal * minor, normal, new Vector2(i / (float)around, j / (float)tube));
            }
        }

        for (int i = 0; i < around; i++)
        {
            for (int j = 0; j < tube; j++)
            {
                int a = i * (tube + 1) + j;
                int next = (i + 1) * (tube + 1) + j;
                b.Quad(a, next, next + 1, a + 1);
            }
        }

        return b.Upload();
    }

    /// <summary>A cylinder of <paramref name="middle"/> height capped by two half spheres, standing on y.</summary>
    private static Mesh Capsule(float radius, float middle, int around, int capRings)
    {
        var b = new MeshBuilder();
        int rings = capRings * 2 + 1;
        for (int r = 0; r <= rings; r++)
        {
            // Rings run from the bottom pole to the top pole; the two middle rings share a latitude.
            int capIndex = r <= capRings ? r : r - 1;
            float latitude = -MathF.PI / 2f + capIndex / (float)(capRings * 2) * MathF.PI;
            float y = MathF.Sin(latitude) * radius + (r <= capRings ? -middle / 2f : middle / 2f);
            float ringRadius = MathF.Cos(latitude) * radius;
            for (int s = 0; s <= around; s++)
            {
                float angle = s / (float)around * MathF.Tau;
                var normal = new Vector3(MathF.Cos(angle) * MathF.Cos(latitude), MathF.Sin(latitude), -MathF.Sin(angle) * MathF.Cos(latitude));
                var position = new Vector3(MathF.Cos(angle) * ringRadius, y, -MathF.Sin(angle) * ringRadius);
                b.Vertex(position, normal, new Vector2(s / (float)around, 1f - r / (float)rings));
            }
        }

        for (int r = 0; r < rings; r++)
        {
            for (int s = 0; s < around; s++)
            {
                int a = r * (around + 1) + s;
                int up = (r + 1) * (around + 1) + s;
                b.Quad(a, a + 1, up + 1, up);
            }
        }

        return b.Upload();
    }

    private static Mesh Quad()
    {
        var b = new MeshBuilder();
        Vector3 n = Vector3.UnitZ;
        b.Quad(
            b.Vertex(new Vector3(-0.5f, -0.5f, 0f), n, new Vector2(0f, 1f)),
            b.Vertex(new Vector3(0.5f, -0.5f, 0f), n, new Vector2(1f, 1f)),
            b.Vertex(new Vector3(0.5f, 0.5f, 0f), n, new Vector2(1f, 0f)),
            b.Vertex(new Vector3(-0.5f, 0.5f, 0f), n, new Vector2(0f, 0f)));
        return b.Upload();
    }
}
