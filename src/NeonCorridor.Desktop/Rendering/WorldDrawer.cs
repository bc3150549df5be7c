using System.Numerics;
using NeonCorridor.Runtime.Maths;
using NeonCorridor.Runtime.Objects;
using NeonCorridor.Runtime.Rendering;
using Raylib_cs;
using Transform = NeonCorridor.Runtime.Objects.Transform;

namespace NeonCorridor.Desktop.Rendering;

/// <summary>
/// Draws the 3D world for one camera, either as the picture or as the glow buffer. In the glow buffer
/// only glowing things have colour (lines, particles and wire outlines always glow); everything else is
/// black so that it still hides the glow of what is behind it.
/// </summary>
internal sealed unsafe class WorldDrawer : IDisposable
{
    private const float WireRadius = 0.012f;
    private const float SpriteGlow = 0.5f;

    private readonly UnitMeshes meshes = new();
    private readonly TextureCache textures;
    private readonly List<MeshRenderer> translucent = new();
    private readonly List<MeshRenderer> opaque = new();
    private readonly ByDistance nearestFirst = new(farthestFirst: false);
    private readonly ByDistance farthestFirst = new(farthestFirst: true);
    private readonly SurfaceBatches batches = new();

    public WorldDrawer(TextureCache textures)
    {
        this.textures = textures;
    }

    public bool ShaderCompiled => batches.Compiled;

    public void Draw(Renderables scene, ParticleField particles, Camera3D camera, bool glowBuffer, float bloomSoftness)
    {
        batches.BeginPass(glowBuffer, bloomSoftness, camera.Position);
        Rlgl.DisableBackfaceCulling();
        translucent.Clear();
        opaque.Clear();
        foreach (MeshRenderer mesh in scene.Meshes)
        {
            (mesh.Color.A < 0.99f && !mesh.Wireframe ? translucent : opaque).Add(mesh);
        }

        // Nearest first, so the depth test turns away what lies behind before it is shaded.
        nearestFirst.Eye = camera.Position;
        opaque.Sort(nearestFirst.Comparison);
        foreach (MeshRenderer mesh in opaque)
        {
            Gather(mesh, glowBuffer);
        }

        batches.Flush();

        foreach (LineRenderer line in scene.Lines)
        {
            DrawLine(line);
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        farthestFirst.Eye = camera.Position;
        translucent.Sort(farthestFirst.Comparison);
        foreach (MeshRenderer mesh in translucent)
        {
            DrawNow(mesh);
        }

        DrawSprites(scene.Sprites, camera, glowBuffer);
        DrawParticles(particles, camera);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose()
    {
        batches.Dispose();
        meshes.Dispose();
    }

    /// <summary>The object's world matrix in raylib's layout (raylib's matrices are the transpose of System.Numerics').</summary>
    public static Matrix4x4 WorldMatrix(Transform t) =>
        Matrix4x4.Transpose(Matrix4x4.CreateScale(t.LossyScale) * Matrix4x4.CreateFromQuaternion(t.Rotation) * Matrix4x4.CreateTranslation(t.Position));

    /// <summary>The mesh's own size and turn inside its object, then the object's place in the world.</summary>
    public static Matrix4x4 MeshMatrix(MeshRenderer mesh)
    {
        Transform t = mesh.Transform;
        return Matrix4x4.Transpose(
            Matrix4x4.CreateScale(mesh.MeshScale) * Matrix4x4.CreateFromQuaternion(mesh.MeshRotation)
            * Matrix4x4.CreateScale(t.LossyScale) * Matrix4x4.CreateFromQuaternion(t.Rotation) * Matrix4x4.CreateTranslation(t.Position));
    }


    /// <summary>Puts an opaque surface, or a box's outline as twelve thin bars, into the batches.</summary>
    private void Gather(MeshRenderer mesh, bool glowBuffer)
    {
        float glow = mesh.Glow + mesh.Color.Excess();
        if (mesh.Wireframe)
        {
            // Outlines always glow, in their flat colour.
            Rgba color = glowBuffer ? mesh.DrawnColor.Scaled(Math.Max(1f, glow)) : mesh.DrawnColor;
            if (mesh.Shape == Shape.Box)
            {
                GatherOutline(mesh, color);
            }
            else
            {
                batches.DrawNow(meshes[mesh.Shape], textures.White, MeshMatrix(mesh), color, 1f, Vector2.One, Vector2.Zero, wired: true);
            }

            return;
        }

        Texture2D texture = textures.Get(mesh.DrawnTexture) ?? textures.White;
        batches.Add(meshes[mesh.Shape], mesh.Shape, texture, MeshMatrix(mesh), mesh.DrawnColor, glow, mesh.TextureTiling, mesh.TextureOffset);
    }

    /// <summary>The twelve edges of a box as thin bars along the box's own axes: its triangles would show their diagonals.</summary>
    private void GatherOutline(MeshRenderer mesh, Rgba color)
    {
        Transform t = mesh.Transform;
        Matrix4x4 turn = Matrix4x4.CreateFromQuaternion(mesh.MeshRotation) * Matrix4x4.CreateFromQuaternion(t.Rotation);
        Mesh bar = meshes[Shape.Box];
        for (int i = 0; i < 8; i++)
        {
            for (int axis = 0; axis < 3; axis++)
            {
                int bit = 1 << axis;
                if ((i & bit) != 0)
                {
                    continue;
                }

                Vector3 from = Corner(mesh, i);
                Vector3 to = Corner(mesh, i | bit);
                Vector3 size = new(WireRadius * 2f);
                size[axis] = Vector3.Distance(from, to) + WireRadius * 2f;
                Matrix4x4 place = Matrix4x4.CreateScale(size) * turn * Matrix4x4.CreateTranslation((from + to) / 2f);
                batches.AddUnlit(bar, Shape.Box, textures.White, Matrix4x4.Transpose(place), color);
            }
        }
    }

    private static Vector3 Corner(MeshRenderer mesh, int i) =>
        mesh.Transform.TransformPoint(Vector3.Transform(new Vector3((i & 1) - 0.5f, ((i >> 1) & 1) - 0.5f, ((i >> 2) & 1) - 0.5f) * mesh.MeshScale, mesh.MeshRotation));

    /// <summary>A see-through surface, drawn at once in its turn.</summary>
    private void DrawNow(MeshRenderer mesh)
    {
        Texture2D texture = textures.Get(mesh.Texture) ?? textures.White;
        batches.DrawNow(meshes[mesh.Shape], texture, MeshMatrix(mesh), mesh.Color, mesh.Glow + mesh.Color.Excess(), mesh.TextureTiling, mesh.TextureOffset);
    }

    private static void DrawLine(LineRenderer line)
    {
        Color color = line.Color.ToColor();
        float radius = Math.Max(0.002f, line.Width / 2f);
        for (int i = 1; i < line.Points.Count; i++)
        {
            Vector3 from = line.Points[i - 1];
            Vector3 to = line.Points[i];
            if (!line.Dotted)
            {
                Raylib.DrawCylinderEx(from, to, radius, radius, 6, color);
                continue;
            }

            float length = Vector3.Distance(from, to);
            int dots = Math.Max(1, (int)(length / (line.Width * 4f)));
            for (int d = 0; d <= dots; d++)
            {
                Raylib.DrawSphereEx(Vector3.Lerp(from, to, d / (float)dots), radius, 4, 6, color);
            }
        }
    }

    private void DrawSprites(List<SpriteRenderer> sprites, Camera3D camera, bool glowBuffer)
    {
        foreach (SpriteRenderer sprite in sprites)
        {
            Texture2D texture = textures.Get(sprite.Picture) ?? textures.SoftDisc;
            Vector3 scale = sprite.Transform.LossyScale;
            var size = new Vector2(sprite.Size.X * scale.X, sprite.Size.Y * scale.Y);
            Rgba tint = glowBuffer ? sprite.Color.Scaled(SpriteGlow + sprite.Color.Excess()) : sprite.Color;
            var source = new Rectangle(0, 0, texture.Width, texture.Height);
            Raylib.DrawBillboardRec(camera, texture, source, sprite.Transform.Position, size, tint.ToColor());
        }
    }

    private void DrawParticles(ParticleField field, Camera3D camera)
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginBlendMode(BlendMode.Additive);
        Texture2D disc = textures.SoftDisc;
        var source = new Rectangle(0, 0, disc.Width, disc.Height);
        foreach (ParticleField.Emitter live in field.Live)
        {
            ParticleEffect effect = live.Effect;
            foreach (Particle p in live.Particles)
            {
                float fade = 1f - p.Age / p.Life;
                float size = effect.Size * 2f * (0.5f + 0.5f * fade);
                Raylib.DrawBillboardRec(camera, disc, source, p.Position, new Vector2(size), effect.Color.ToColor(fade));
            }
        }

        Raylib.EndBlendMode();
    }

    /// <summary>
    /// Orders surfaces by their distance from the eye. One instance and its delegate are kept, since
    /// sorting with a comparer object would wrap it in a new delegate every time.
    /// </summary>
    private sealed class ByDistance
    {
        private readonly bool farthestFirst;

        public ByDistance(bool farthestFirst)
        {
            this.farthestFirst = farthestFirst;
            Comparison = Compare;
        }

        public Vector3 Eye { get; set; }

        public Comparison<MeshRenderer> Comparison { get; }

        private int Compare(MeshRenderer a, MeshRenderer b)
        {
            float da = Vector3.DistanceSquared(a.Transform.Position, Eye);
            float db = Vector3.DistanceSquared(b.Transform.Position, Eye);
            return farthestFirst ? db.CompareTo(da) : da.CompareTo(db);
        }
    }
}
