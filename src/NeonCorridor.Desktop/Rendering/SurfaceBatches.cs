using System.Numerics;
using NeonCorridor.Runtime.Maths;
using NeonCorridor.Runtime.Rendering;
using Raylib_cs;
using Material = Raylib_cs.Material;

namespace NeonCorridor.Desktop.Rendering;

/// <summary>
/// Opaque surfaces gathered by shape and texture and drawn a batch to a call, so a corridor of a hundred
/// blocks and their outlines costs a handful of draw calls instead of one per object. The see-through
/// surfaces, which must be drawn in order, go through the same program one at a time. Surfaces without
/// a picture go through a program that reads no texture, and a batch with nothing see-through in it is
/// drawn without blending: on a software renderer both are paid for every pixel. Box outlines go in a
/// batch of their own, one instance a box, through the program that draws each edge as a strip facing
/// the eye. The arrays are kept
/// from frame to frame and sized for a busy corridor from the start, so gathering allocates nothing.
/// </summary>
internal sealed unsafe class SurfaceBatches : IDisposable
{
    /// <summary>Batches set aside at the start, for the kinds of surface a run brings as it goes.</summary>
    private const int SpareBatches = 32;

    /// <summary>Half the thickness of an outline's edges, in world units.</summary>
    public const float OutlineRadius = 0.012f;

    private readonly InstancedSurfaceShader textured = new(Shaders.InstancedSurfaceFragment);
    private readonly InstancedSurfaceShader untextured = new(Shaders.UntexturedSurfaceFragment);
    private readonly InstancedSurfaceShader outline = new(Shaders.OutlineVertex, Shaders.OutlineFragment);
    private readonly Batch outlines = new();
    private readonly Dictionary<(Shape Shape, uint Texture, bool Closed), Batch> batches = new(SpareBatches);
    private readonly Stack<Batch> spare = new(SpareBatches);
    private readonly List<Batch> used = new(SpareBatches);
    private readonly Batch single = new();
    private readonly TextureCache textures;
    private Material texturedMaterial;
    private Material untexturedMaterial;
    private Material outlineMaterial;
    private Material plain;

    public SurfaceBatches(TextureCache textures)
    {
        this.textures = textures;
        texturedMaterial = Raylib.LoadMaterialDefault();
        texturedMaterial.Shader = textured.Shader;
        untexturedMaterial = Raylib.LoadMaterialDefault();
        untexturedMaterial.Shader = untextured.Shader;
        outlineMaterial = Raylib.LoadMaterialDefault();
        outlineMaterial.Shader = outline.Shader;
        plain = Raylib.LoadMaterialDefault();
        for (int i = 0; i < SpareBatches; i++)
        {
            spare.Push(new Batch());
        }
    }

    public bool Compiled => textured.Compiled && untextured.Compiled;

    /// <summary>Where the outline program was refused, outlines are drawn as thin lines along the edges.</summary>
    private bool OutlinesCompiled => Compiled && outline.Compiled;

    public void BeginPass(bool glowBuffer, float bloomSoftness, Vector3 eye)
    {
        textured.BeginPass(glowBuffer, bloomSoftness, eye, OutlineRadius);
        untextured.BeginPass(glowBuffer, bloomSoftness, eye, OutlineRadius);
        outline.BeginPass(glowBuffer, bloomSoftness, eye, OutlineRadius);
    }

    /// <summary>Adds one lit surface: its matrix in raylib's layout, its colour, glow and texture placement.</summary>
    public void Add(Mesh mesh, Shape shape, Texture2D texture, Matrix4x4 transform, Rgba color, float glow, Vector2 tiling, Vector2 offset) =>
        BatchFor(mesh, shape, texture, transform).Add(transform, color, new Vector4(glow, tiling.X, tiling.Y, 0f), offset);

    /// <summary>Adds one surface drawn in its flat colour, unlit (the outlines).</summary>
    public void AddUnlit(Mesh mesh, Shape shape, Texture2D texture, Matrix4x4 transform, Rgba color) =>
        BatchFor(mesh, shape, texture, transform).Add(transform, color, new Vector4(0f, 1f, 1f, 1f), Vector2.Zero);

    /// <summary>
    /// Adds the outline of a box, in its flat colour: <paramref name="edges"/> is the unit box's outline
    /// mesh, <paramref name="transform"/> the box's matrix in raylib's layout.
    /// </summary>
    public void AddOutline(Mesh edges, Matrix4x4 transform, Rgba color)
    {
        if (outlines.Count == 0)
        {
            outlines.Use(edges, textures.White, closed: false, opaque: true);
            used.Add(outlines);
        }

        outlines.Add(transform, color, Vector4.Zero, Vector2.Zero);
    }

    /// <summary>Draws everything added since the pass began.</summary>
    public void Flush()
    {
        Rlgl.DrawRenderBatchActive();
        foreach (Batch batch in used)
        {
            SetCulling(batch.Closed);
            SetBlending(batch.SeeThrough);
            for (int start = 0; start < batch.Count; start += InstancedSurfaceShader.BatchSize)
            {
                Draw(batch, start, Math.Min(InstancedSurfaceShader.BatchSize, batch.Count - start));
            }

            batch.Clear();
        }

        used.Clear();
        SetCulling(false);
        SetBlending(true);
    }

    /// <summary>Makes every batch spare again, for the kinds of surface play brings: the start-up rehearsal's kinds are not those.</summary>
    public void GiveBackBatches()
    {
        foreach (Batch batch in batches.Values)
        {
            spare.Push(batch);
        }

        batches.Clear();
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

    /// <summary>Without blending an opaque pixel is written as it is, which is what blending it would give.</summary>
    private static void SetBlending(bool on)
    {
        if (on)
        {
            Rlgl.EnableColorBlend();
        }
        else
        {
            Rlgl.DisableColorBlend();
        }
    }

    /// <summary>
    /// Draws a box squashed to a point through each program, blended and not, and without depth writes:
    /// the software renderer compiles a program anew for each state it is first drawn in, which takes
    /// tens of milliseconds, and this way that happens at start-up, not the first time a fading outline
    /// or a piece without a picture comes into view in a run.
    /// </summary>
    public void Rehearse(Mesh box, Mesh edges, Texture2D picture)
    {
        Rlgl.DrawRenderBatchActive();
        Matrix4x4 point = Matrix4x4.CreateScale(0f);
        foreach (Texture2D texture in (ReadOnlySpan<Texture2D>)[textures.White, picture])
        {
            foreach (bool blended in (ReadOnlySpan<bool>)[true, false])
            {
                SetBlending(blended);
                single.Use(box, texture, closed: false, opaque: !blended);
                single.Add(point, new Rgba(0f, 0f, 0f, 0f), Vector4.Zero, Vector2.Zero);
                Draw(single, 0, 1);
            }

            // See-through surfaces are drawn blended without writing depth.
            SetBlending(true);
            Rlgl.DisableDepthMask();
            Draw(single, 0, 1);
            Rlgl.EnableDepthMask();
        }

        foreach (bool blended in (ReadOnlySpan<bool>)[true, false])
        {
            SetBlending(blended);
            outlines.Use(edges, textures.White, closed: false, opaque: true);
            outlines.Add(point, new Rgba(0f, 0f, 0f, 0f), Vector4.Zero, Vector2.Zero);
            Draw(outlines, 0, 1);
            outlines.Clear();
        }

        SetBlending(true);
    }

    /// <summary>Draws one surface at once, in its turn (the see-through ones, farthest first); as lines when <paramref name="wired"/>.</summary>
    public void DrawNow(Mesh mesh, Texture2D texture, Matrix4x4 transform, Rgba color, float glow, Vector2 tiling, Vector2 offset, bool wired = false)
    {
        Rlgl.DrawRenderBatchActive();
        single.Use(mesh, texture, closed: false, textures.IsOpaque(texture));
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
        if (batch == outlines)
        {
            DrawOutlines(start, count);
            return;
        }

        if (!Compiled)
        {
            DrawPlain(batch, start, count);
            return;
        }

        bool white = batch.Texture.Id == textures.White.Id;
        InstancedSurfaceShader shader = white ? untextured : textured;
        Raylib.SetShaderValueV(shader.Shader, shader.Colors, batch.Colors.AsSpan(start, count), ShaderUniformDataType.Vec4, count);
        Raylib.SetShaderValueV(shader.Shader, shader.Surfaces, batch.Surfaces.AsSpan(start, count), ShaderUniformDataType.Vec4, count);
        Raylib.SetShaderValueV(shader.Shader, shader.Offsets, batch.Offsets.AsSpan(start, count), ShaderUniformDataType.Vec2, count);
        fixed (Matrix4x4* transforms = &batch.Transforms[start])
        {
            if (white)
            {
                Raylib.DrawMeshInstanced(batch.Mesh, untexturedMaterial, transforms, count);
            }
            else
            {
                texturedMaterial.Maps[(int)MaterialMapIndex.Albedo].Texture = batch.Texture;
                Raylib.DrawMeshInstanced(batch.Mesh, texturedMaterial, transforms, count);
            }
        }
    }

    private void DrawOutlines(int start, int count)
    {
        if (!OutlinesCompiled)
        {
            // Each edge's strip is a line through its corners without the program to widen it.
            Rlgl.EnableWireMode();
            DrawPlain(outlines, start, count);
            Rlgl.DisableWireMode();
            return;
        }

        Raylib.SetShaderValueV(outline.Shader, outline.Colors, outlines.Colors.AsSpan(start, count), ShaderUniformDataType.Vec4, count);
        fixed (Matrix4x4* transforms = &outlines.Transforms[start])
        {
            Raylib.DrawMeshInstanced(outlines.Mesh, outlineMaterial, transforms, count);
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
        Unload(texturedMaterial);
        Unload(untexturedMaterial);
        Unload(outlineMaterial);
        Unload(plain);
        textured.Dispose();
        untextured.Dispose();
        outline.Dispose();
    }

    private static void Unload(Material material)
    {
        material.Shader.Id = Rlgl.GetShaderIdDefault();
        material.Maps[(int)MaterialMapIndex.Albedo].Texture.Id = Rlgl.GetTextureIdDefault();
        Raylib.UnloadMaterial(material);
    }

    private Batch BatchFor(Mesh mesh, Shape shape, Texture2D texture, Matrix4x4 transform)
    {
        bool closed = IsClosed(shape, transform);
        if (!batches.TryGetValue((shape, texture.Id, closed), out Batch? batch))
        {
            batch = (spare.TryPop(out Batch? kept) ? kept : new Batch()).Use(mesh, texture, closed, textures.IsOpaque(texture));
            batches[(shape, texture.Id, closed)] = batch;
        }

        if (batch.Count == 0)
        {
            used.Add(batch);
        }

        return batch;
    }

    private sealed class Batch
    {
        /// <summary>Room for a busy corridor's worth of one kind of surface in view.</summary>
        private const int StartingRoom = 256;

        private bool opaqueTexture;

        public Mesh Mesh { get; private set; }

        public Texture2D Texture { get; private set; }

        public int Count { get; private set; }

        /// <summary>Whether its surfaces may be drawn front faces only.</summary>
        public bool Closed { get; private set; }

        /// <summary>Whether anything in it lets what is behind show through (its picture or a colour), so it must be blended.</summary>
        public bool SeeThrough { get; private set; }

        public Matrix4x4[] Transforms { get; private set; } = new Matrix4x4[StartingRoom];

        public Vector4[] Colors { get; private set; } = new Vector4[StartingRoom];

        public Vector4[] Surfaces { get; private set; } = new Vector4[StartingRoom];

        public Vector2[] Offsets { get; private set; } = new Vector2[StartingRoom];

        public Batch Use(Mesh mesh, Texture2D texture, bool closed, bool opaque)
        {
            Mesh = mesh;
            Texture = texture;
            Closed = closed;
            opaqueTexture = opaque;
            Clear();
            return this;
        }

        public void Clear()
        {
            Count = 0;
            SeeThrough = !opaqueTexture;
        }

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
            SeeThrough |= Colors[Count].W < 1f;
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
