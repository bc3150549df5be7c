using System.Numerics;
using NeonCorridor.Runtime.Maths;
using NeonCorridor.Runtime.Rendering;
using Raylib_cs;
using Material = Raylib_cs.Material;

namespace NeonCorridor.Desktop.Rendering;

/// <summary>
/// Opaque surfaces gathered by shape and texture and drawn a batch to a call, so a corridor of a hundred
/// blocks and their outlines costs a handful of draw calls instead of one per object. The see-through
/// surfaces, which must be drawn in order, go through the same program one at a time. The arrays are kept
/// from frame to frame: once they have grown to the busiest frame, gathering allocates nothing.
/// </summary>
internal sealed unsafe class SurfaceBatches : IDisposable
{
    private readonly InstancedSurfaceShader shader = new();
    private readonly Dictionary<(Shape Shape, uint Texture, bool Closed), Batch> batches = new();
    private readonly List<Batch> used = new();
    private readonly Batch single = new(default, default);
    private Material material;
    private Material plain;

    public SurfaceBatches()
    {
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader.Shader;
        plain = Raylib.LoadMaterialDefault();
    }

    public bool Compiled => shader.Compiled;

    public void BeginPass(bool glowBuffer, float bloomSoftness, Vector3 eye) => shader.BeginPass(glowBuffer, bloomSoftness, eye);

    /// <summary>Adds one lit surface: its matrix in raylib's layout, its colour, glow and texture placement.</summary>
    public void Add(Mesh mesh, Shape shape, Texture2D texture, Matrix4x4 transform, Rgba color, float glow, Vector2 tiling, Vector2 offset) =>
        BatchFor(mesh, shape, texture, transform).Add(transform, color, new Vector4(glow, tiling.X, tiling.Y, 0f), offset);

    /// <summary>Adds one surface drawn in its flat colour, unlit (the outlines).</summary>
    public void AddUnlit(Mesh mesh, Shape shape, Texture2D texture, Matrix4x4 transform, Rgba color) =>
        BatchFor(mesh, shape, texture, transform).Add(transform, color, new Vector4(0f, 1f, 1f, 1f), Vector2.Zero);

    /// <summary>Draws everything added since the pass began.</summary>
    public void Flush()
    {
        Rlgl.DrawRenderBatchActive();
        foreach (Batch batch in used)
        {
            SetCulling(batch.Closed);
            for (int start = 0; start < batch.Count; start += InstancedSurfaceShader.BatchSize)
            {
                Draw(batch, start, Math.Min(InstancedSurfaceShader.BatchSize, batch.Count - start));
            }

            batch.Count = 0;
        }

        used.Clear();
        SetCulling(false);
    }

    /// <summary>
    /// A closed box seen from outside never shows its inside faces: turning them away before they are
    /// shaded spares the fragments they would cost behind the front faces (a floor's far side, its bottom).
    /// A box turned inside out by a mirroring scale winds the other way, so it is drawn two-sided like
    /// every other shape.
    /// </summary>
    private static bool IsClosed(Shape shape, Matrix4x4 transform) => shape == Shape.Box && transform.GetDeterminant() > 0f;

    private static void SetCulling(bool closed)
    {
        if (closed)
        {
            Rlgl.EnableBackfaceCulling();
        }
        else
        {
            Rlgl.DisableBackfaceCulling();
        }
    }

    /// <summary>Draws one surface at once, in its turn (the see-through ones, farthest first); as lines when <paramref name="wired"/>.</summary>
    public void DrawNow(Mesh mesh, Texture2D texture, Matrix4x4 transform, Rgba color, float glow, Vector2 tiling, Vector2 offset, bool wired = false)
    {
        Rlgl.DrawRenderBatchActive();
        single.Count = 0;
        single.Mesh = mesh;
        single.Texture = texture;
        single.Add(transform, color, new Vector4(glow, tiling.X, tiling.Y, 0f), offset);
        if (wired)
        {
            Rlgl.EnableWireMode();
        }

        Draw(single, 0, 1);
        if (wired)
        {
            Rlgl.DisableWireMode();
        }
    }

    private void Draw(Batch batch, int start, int count)
    {
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = batch.Texture;
        if (!Compiled)
        {
            DrawPlain(batch, start, count);
            return;
        }

        Raylib.SetShaderValueV(shader.Shader, shader.Colors, batch.Colors.AsSpan(start, count), ShaderUniformDataType.Vec4, count);
        Raylib.SetShaderValueV(shader.Shader, shader.Surfaces, batch.Surfaces.AsSpan(start, count), ShaderUniformDataType.Vec4, count);
        Raylib.SetShaderValueV(shader.Shader, shader.Offsets, batch.Offsets.AsSpan(start, count), ShaderUniformDataType.Vec2, count);
        fixed (Matrix4x4* transforms = &batch.Transforms[start])
        {
            Raylib.DrawMeshInstanced(batch.Mesh, material, transforms, count);
        }
    }

    /// <summary>Where the driver refused the program: one plain draw each, in the object's colour, unlit.</summary>
    private void DrawPlain(Batch batch, int start, int count)
    {
        for (int i = start; i < start + count; i++)
        {
            Vector4 c = batch.Colors[i];
            plain.Maps[(int)MaterialMapIndex.Albedo].Texture = batch.Texture;
            plain.Maps[(int)MaterialMapIndex.Albedo].Color = new Rgba(c.X, c.Y, c.Z, c.W).ToColor();
            Raylib.DrawMesh(batch.Mesh, plain, batch.Transforms[i]);
        }
    }

    public void Dispose()
    {
        // The textures belong to the cache; the material only lends them, and the shader is ours to unload.
        material.Shader.Id = Rlgl.GetShaderIdDefault();
        material.Maps[(int)MaterialMapIndex.Albedo].Texture.Id = Rlgl.GetTextureIdDefault();
        plain.Maps[(int)MaterialMapIndex.Albedo].Texture.Id = Rlgl.GetTextureIdDefault();
        Raylib.UnloadMaterial(material);
        Raylib.UnloadMaterial(plain);
        shader.Dispose();
    }

    private Batch BatchFor(Mesh mesh, Shape shape, Texture2D texture, Matrix4x4 transform)
    {
        bool closed = IsClosed(shape, transform);
        if (!batches.TryGetValue((shape, texture.Id, closed), out Batch? batch))
        {
            batch = new Batch(mesh, texture) { Closed = closed };
            batches[(shape, texture.Id, closed)] = batch;
        }

        if (batch.Count == 0)
        {
            used.Add(batch);
        }

        return batch;
    }

    private sealed class Batch(Mesh mesh, Texture2D texture)
    {
        public Mesh Mesh { get; set; } = mesh;

        public Texture2D Texture { get; set; } = texture;

        public int Count { get; set; }

        /// <summary>Whether its surfaces may be drawn front faces only.</summary>
        public bool Closed { get; init; }

        public Matrix4x4[] Transforms { get; private set; } = new Matrix4x4[InstancedSurfaceShader.BatchSize];

        public Vector4[] Colors { get; private set; } = new Vector4[InstancedSurfaceShader.BatchSize];

        public Vector4[] Surfaces { get; private set; } = new Vector4[InstancedSurfaceShader.BatchSize];

        public Vector2[] Offsets { get; private set; } = new Vector2[InstancedSurfaceShader.BatchSize];

        public void Add(Matrix4x4 transform, Rgba color, Vector4 surface, Vector2 offset)
        {
            if (Count == Transforms.Length)
            {
                Grow();
            }

            Transforms[Count] = transform;
            // Colours go in as the bytes a single draw would use: brighter-than-white is glow, not colour.
            Colors[Count] = new Vector4(Math.Clamp(color.R, 0f, 1f), Math.Clamp(color.G, 0f, 1f), Math.Clamp(color.B, 0f, 1f), Math.Clamp(color.A, 0f, 1f));
            Surfaces[Count] = surface;
            Offsets[Count] = offset;
            Count++;
        }

        private void Grow()
        {
            int size = Transforms.Length * 2;
            Transforms = Resized(Transforms, size);
            Colors = Resized(Colors, size);
            Surfaces = Resized(Surfaces, size);
            Offsets = Resized(Offsets, size);
        }

        private static T[] Resized<T>(T[] array, int size)
        {
            Array.Resize(ref array, size);
            return array;
        }
    }
}
