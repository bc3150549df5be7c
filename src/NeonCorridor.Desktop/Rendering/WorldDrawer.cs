using System.Numerics;
using NeonCorridor.Runtime.Maths;
using NeonCorridor.Runtime.Objects;
using NeonCorridor.Runtime.Rendering;
using Raylib_cs;
using Material = Raylib_cs.Material;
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
    private readonly SurfaceShader surface = new();
    private readonly TextureCache textures;
    private readonly List<MeshRenderer> translucent = new();
    private Material material;

    public WorldDrawer(TextureCache textures)
    {
        this.textures = textures;
        material = Raylib.LoadMaterialDefault();
        material.Shader = surface.Shader;
    }

    public bool ShaderCompiled => surface.Compiled;

    public void Draw(Renderables scene, ParticleField particles, Camera3D camera, bool glowBuffer, float bloomSoftness)
    {
        surface.BeginPass(glowBuffer, bloomSoftness, camera.Position);
        Rlgl.DisableBackfaceCulling();
        translucent.Clear();
        foreach (MeshRenderer mesh in scene.Meshes)
        {
            if (mesh.Color.A < 0.99f && !mesh.Wireframe)
            {
                translucent.Add(mesh);
            }
            else
            {
                DrawMesh(mesh, glowBuffer);
            }
        }

        foreach (LineRenderer line in scene.Lines)
        {
            DrawLine(line);
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        translucent.Sort((a, b) => Distance(b, camera).CompareTo(Distance(a, camera)));
        foreach (MeshRenderer mesh in translucent)
        {
            DrawMesh(mesh, glowBuffer);
        }

        DrawSprites(scene.Sprites, camera, glowBuffer);
        DrawParticles(particles, camera);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose()
    {
        // The shader and textures belong to their owners; the material only lends them.
        material.Shader.Id = Rlgl.GetShaderIdDefault();
        material.Maps[(int)MaterialMapIndex.Albedo].Texture.Id = Rlgl.GetTextureIdDefault();
        Raylib.UnloadMaterial(material);
        surface.Dispose();
        meshes.Dispose();
    }

    /// <summary>The object's world matrix in raylib's layout (raylib's matrices are the transpose of System.Numerics').</summary>
    public static Matrix4x4 WorldMatrix(Transform t) =>
        Matrix4x4.Transpose(Matrix4x4.CreateScale(t.LossyScale) * Matrix4x4.CreateFromQuaternion(t.Rotation) * Matrix4x4.CreateTranslation(t.Position));

    private static float Distance(MeshRenderer mesh, Camera3D camera) => Vector3.DistanceSquared(mesh.Transform.Position, camera.Position);

    private void DrawMesh(MeshRenderer mesh, bool glowBuffer)
    {
        float glow = mesh.Glow + mesh.Color.Excess();
        if (mesh.Wireframe)
        {
            DrawWireframe(mesh, glowBuffer ? mesh.Color.Scaled(Math.Max(1f, glow)) : mesh.Color);
            return;
        }

        Texture2D texture = textures.Get(mesh.Texture) ?? textures.White;
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        material.Maps[(int)MaterialMapIndex.Albedo].Color = mesh.Color.ToColor();
        surface.SetSurface(glow, mesh.TextureTiling, mesh.TextureOffset);
        Raylib.DrawMesh(meshes[mesh.Shape], material, WorldMatrix(mesh.Transform));
    }

    private void DrawWireframe(MeshRenderer mesh, Rgba rgba)
    {
        Color color = rgba.ToColor();
        if (mesh.Shape == Shape.Box)
        {
            // The twelve edges as thin tubes: a box's triangles would show their diagonals.
            Transform t = mesh.Transform;
            Vector3 Corner(int i) => t.TransformPoint(new Vector3((i & 1) - 0.5f, ((i >> 1) & 1) - 0.5f, ((i >> 2) & 1) - 0.5f));
            for (int i = 0; i < 8; i++)
            {
                for (int bit = 1; bit < 8; bit <<= 1)
                {
                    if ((i & bit) == 0)
                    {
                        Raylib.DrawCylinderEx(Corner(i), Corner(i | bit), WireRadius, WireRadius, 4, color);
                    }
                }
            }

            return;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableWireMode();
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = textures.White;
        material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
        surface.SetSurface(1f, Vector2.One, Vector2.Zero);
        Raylib.DrawMesh(meshes[mesh.Shape], material, WorldMatrix(mesh.Transform));
        Rlgl.DisableWireMode();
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
        foreach ((ParticleEffect effect, List<Particle> particles) in field.Live)
        {
            foreach (Particle p in particles)
            {
                float fade = 1f - p.Age / p.Life;
                float size = effect.Size * 2f * (0.5f + 0.5f * fade);
                Raylib.DrawBillboardRec(camera, disc, source, p.Position, new Vector2(size), effect.Color.ToColor(fade));
            }
        }

        Raylib.EndBlendMode();
    }
}
