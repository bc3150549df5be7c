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
/// black so that it still hides the glow of what is behind it, and a flat black surface with nothing
/// but black behind it is left out.
/// </summary>
internal sealed unsafe class WorldDrawer : IDisposable
{
    private const float WireRadius = SurfaceBatches.OutlineRadius;
    private const float SpriteGlow = 0.5f;

    private readonly UnitMeshes meshes = new();
    private readonly TextureCache textures;
    private readonly SurfaceOrder translucent = new();
    private readonly SurfaceOrder opaque = new();
    private readonly SurfaceBatches batches;

    public WorldDrawer(TextureCache textures)
    {
        this.textures = textures;
        batches = new SurfaceBatches(textures);
    }

    public bool ShaderCompiled => batches.Compiled;

    /// <summary>
    /// Picks out and orders the surfaces <paramref name="camera"/> sees, leaving out those wholly outside
    /// <paramref name="frustum"/>: once a frame, for the glow buffer and the picture alike.
    /// </summary>
    public void Look(Renderables scene, Camera3D camera, ViewFrustum frustum) => Sort(scene.Meshes, frustum, camera);

    /// <summary>Draws the surfaces picked out by the last <see cref="Look"/>, with the lines, sprites and particles, as seen by <paramref name="camera"/>.</summary>
    public void Draw(Renderables scene, ParticleField particles, Camera3D camera, bool glowBuffer, float bloomSoftness)
    {
        batches.BeginPass(glowBuffer, bloomSoftness, camera.Position);
        Rlgl.DisableBackfaceCulling();
        for (int i = 0; i < opaque.Count; i++)
        {
            if (!glowBuffer || !GlowCover.LeftOut(opaque, i, translucent, scene, particles, camera.Position, bloomSoftness))
            {
                Gather(opaque.Mesh(i), opaque.Place(i), glowBuffer);
            }
        }

        batches.Flush();

        foreach (LineRenderer line in scene.Lines)
        {
            DrawLine(line);
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        for (int i = 0; i < translucent.Count; i++)
        {
            DrawNow(translucent.Mesh(i), translucent.Place(i));
        }

        DrawSprites(scene.Sprites, camera, glowBuffer);
        DrawParticles(particles, camera);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// Leaves out what the camera cannot see, then orders the rest. Opaque surfaces go nearest first, so
    /// the depth test turns away what lies behind before it is shaded: by how deep their middles lie in
    /// the view, then (surfaces level in depth, like the pieces of one corridor) by how far their middles
    /// are from the eye. By the distance alone, the backdrop 90 wide would come before the far floor
    /// blocks and be shaded in full under them. See-through surfaces go farthest first, to blend right.
    /// </summary>
    private void Sort(List<MeshRenderer> showing, ViewFrustum frustum, Camera3D camera)
    {
        translucent.Clear();
        opaque.Clear();
        Vector3 eye = camera.Position;
        Vector3 ahead = Vector3.Normalize(camera.Target - eye);
        Backdrop backdrop = NearestBackdrop(showing, frustum, eye);
        foreach (MeshRenderer mesh in showing)
        {
            Matrix4x4 place = MeshPlace(mesh);
            Vector3 center = place.Translation;
            Vector3 extent = Extent(mesh, place);
            if (!frustum.Sees(center, extent) || backdrop.Hides(center, extent))
            {
                continue;
            }

            float distance = Vector3.DistanceSquared(center, eye);
            if (mesh.Color.A < 0.99f && !mesh.Wireframe)
            {
                translucent.Add(mesh, place, new DrawKey(-distance, 0f));
            }
            else
            {
                opaque.Add(mesh, place, new DrawKey(Vector3.Dot(center - eye, ahead), distance));
            }
        }

        opaque.Sort();
        translucent.Sort();
    }

    /// <summary>
    /// The nearest opaque flat quad that fills the whole view, if any (a backdrop): what lies wholly
    /// behind it never shows, and the far colour wash behind the backdrop grid would cost a screenful
    /// of depth tests for nothing.
    /// </summary>
    private Backdrop NearestBackdrop(List<MeshRenderer> showing, ViewFrustum frustum, Vector3 eye)
    {
        Backdrop nearest = default;
        foreach (MeshRenderer mesh in showing)
        {
            if (mesh.Shape != Shape.Quad || mesh.Wireframe || mesh.Color.A < 0.99f || mesh.DrawnColor.A < 1f
                || !textures.IsOpaque(textures.Get(mesh.DrawnTexture) ?? textures.White))
            {
                continue;
            }

            Matrix4x4 place = MeshPlace(mesh);
            if (!frustum.FilledBy(place))
            {
                continue;
            }

            var backdrop = new Backdrop(place, eye);
            if (!nearest.Exists || backdrop.Distance < nearest.Distance)
            {
                nearest = backdrop;
            }
        }

        return nearest;
    }

    /// <summary>
    /// Half the size, along each world axis, of the box that holds the mesh: every unit shape fits in a
    /// cube 1 across except the capsule, 2 tall; a wire outline stands out by its bars' thickness.
    /// </summary>
    public static Vector3 Extent(MeshRenderer mesh, in Matrix4x4 place)
    {
        Vector3 half = mesh.Shape == Shape.Capsule ? new Vector3(0.5f, 1f, 0.5f) : new Vector3(0.5f);
        var extent = new Vector3(
            MathF.Abs(place.M11) * half.X + MathF.Abs(place.M21) * half.Y + MathF.Abs(place.M31) * half.Z,
            MathF.Abs(place.M12) * half.X + MathF.Abs(place.M22) * half.Y + MathF.Abs(place.M32) * half.Z,
            MathF.Abs(place.M13) * half.X + MathF.Abs(place.M23) * half.Y + MathF.Abs(place.M33) * half.Z);
        return mesh.Wireframe ? extent + new Vector3(WireRadius * 2f) : extent;
    }

    /// <summary>Has the surface programs compiled for the current target before play needs them.</summary>
    public void Rehearse() => batches.Rehearse(meshes[Shape.Box], meshes.Outline, textures.SoftDisc);

    /// <summary>Lets go of the batches the start-up rehearsal's surfaces took.</summary>
    public void GiveBackBatches() => batches.GiveBackBatches();

    public void Dispose()
    {
        batches.Dispose();
        meshes.Dispose();
    }

    /// <summary>The mesh's own size and turn inside its object, then the object's place in the world (System.Numerics' layout).</summary>
    public static Matrix4x4 MeshPlace(MeshRenderer mesh)
    {
        Transform t = mesh.Transform;
        return Matrix4x4.CreateScale(mesh.MeshScale) * Matrix4x4.CreateFromQuaternion(mesh.MeshRotation)
            * Matrix4x4.CreateScale(t.LossyScale) * Matrix4x4.CreateFromQuaternion(t.Rotation) * Matrix4x4.CreateTranslation(t.Position);
    }

    /// <summary>Puts an opaque surface, or a box's outline, into the batches (raylib's matrices are the transpose of System.Numerics').</summary>
    private void Gather(MeshRenderer mesh, in Matrix4x4 place, bool glowBuffer)
    {
        float glow = mesh.Glow + mesh.Color.Excess();
        if (mesh.Wireframe)
        {
            // Outlines always glow, in their flat colour.
            Rgba color = glowBuffer ? mesh.DrawnColor.Scaled(Math.Max(1f, glow)) : mesh.DrawnColor;
            if (mesh.Shape == Shape.Box)
            {
                batches.AddOutline(meshes.Outline, Matrix4x4.Transpose(place), color);
            }
            else
            {
                batches.DrawNow(meshes[mesh.Shape], textures.White, Matrix4x4.Transpose(place), color, 1f, Vector2.One, Vector2.Zero, wired: true);
            }

            return;
        }

        Texture2D texture = textures.Get(mesh.DrawnTexture) ?? textures.White;
        batches.Add(meshes[mesh.Shape], mesh.Shape, texture, Matrix4x4.Transpose(place), mesh.DrawnColor, glow, mesh.TextureTiling, mesh.TextureOffset);
    }

    /// <summary>A see-through surface, drawn at once in its turn.</summary>
    private void DrawNow(MeshRenderer mesh, in Matrix4x4 place)
    {
        Texture2D texture = textures.Get(mesh.Texture) ?? textures.White;
        batches.DrawNow(meshes[mesh.Shape], texture, Matrix4x4.Transpose(place), mesh.Color, mesh.Glow + mesh.Color.Excess(), mesh.TextureTiling, mesh.TextureOffset);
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

    /// <summary>The plane of an opaque quad (one that fills the view is a backdrop), facing the eye.</summary>
    public readonly struct Backdrop
    {
        private readonly Vector3 normal;
        private readonly Vector3 point;

        public Backdrop(in Matrix4x4 place, Vector3 eye)
        {
            point = place.Translation;
            normal = Vector3.Normalize(Vector3.Cross(new Vector3(place.M11, place.M12, place.M13), new Vector3(place.M21, place.M22, place.M23)));
            if (Vector3.Dot(normal, eye - point) < 0f)
            {
                normal = -normal;
            }

            Distance = Vector3.Dot(normal, eye - point);
            Exists = true;
        }

        public bool Exists { get; }

        /// <summary>How far the eye stands in front of it.</summary>
        public float Distance { get; }

        /// <summary>Whether the box from <paramref name="center"/> by <paramref name="extent"/> either way lies wholly behind it.</summary>
        public bool Hides(Vector3 center, Vector3 extent) =>
            Exists && Vector3.Dot(normal, center - point) + Vector3.Dot(Vector3.Abs(normal), extent) < 0f;

        /// <summary>Whether the box from <paramref name="center"/> by <paramref name="extent"/> either way lies wholly on the eye's side of it.</summary>
        public bool Before(Vector3 center, Vector3 extent) =>
            Vector3.Dot(normal, center - point) - Vector3.Dot(Vector3.Abs(normal), extent) > 0f;
    }
}
