using System.Numerics;
using NeonCorridor.Runtime.Diagnostics;
using NeonCorridor.Runtime.Frames;
using NeonCorridor.Runtime.Objects;
using NeonCorridor.Runtime.Rendering;
using Raylib_cs;
using RuntimeCamera = NeonCorridor.Runtime.Rendering.Camera;

namespace NeonCorridor.Desktop.Rendering;

/// <summary>
/// Draws what the host's scene shows after each frame: the world through the main camera, its glow buffer
/// blurred and added by the camera's bloom filter, the focus blur when it is on, then the UI canvases and
/// the touch-control kit on top, sharp. Passes with nothing to do are skipped: without focus blur the
/// world is drawn straight onto the screen, and without bloom no glow buffer is drawn.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private readonly GameHost host;
    private readonly Renderables scene = new();
    private readonly ParticleField particles = new();
    private readonly TextureCache textures;
    private readonly WorldDrawer world;
    private readonly FlatDrawer flat;
    private readonly PostProcess post = new();
    private readonly UiDrawer ui;
    private readonly KitDrawer kit;
    private readonly ViewFrustum frustum = new();
    private RuntimeCamera? camera;
    private Camera3D view;
    private bool bloomThisFrame;
    private float bloomAmount;
    private float bloomGlow;
    private float focus;
    private bool rehearsedGlow;
    private bool rehearsedOnScreen;

    /// <summary>
    /// The most bloom the picture is given. A shot's flash asks for 3, which over a lit floor washes the
    /// picture out to near white behind the HUD and the controls; at this much it still flashes and they
    /// stay readable, whatever the camera asks for.
    /// </summary>
    public const float MaxBloomAmount = 1.2f;

    /// <summary>The most glow bright surfaces are given, for the same reason.</summary>
    public const float MaxGlow = 0.4f;

    public SceneRenderer(GameHost host, FontSet fonts, Log log)
    {
        this.host = host;
        textures = new TextureCache(host.Textures);
        world = new WorldDrawer(textures);
        flat = new FlatDrawer(textures);
        ui = new UiDrawer(host, fonts, textures);
        kit = new KitDrawer(host.Kit, fonts);
        Fonts = fonts;
        Rehearse();
        if (!world.ShaderCompiled || !post.Compiled)
        {
            log.Info("The graphics driver refused a shader; the picture is drawn without lighting or glow.");
        }
    }

    public FontSet Fonts { get; }

    /// <summary>
    /// The first of the off-screen passes before the frame's drawing, the part that needs nothing the last
    /// picture's shading is using: the scene gathered and, with a bloom filter on, the glow buffer drawn.
    /// The window issues it before it shows the last picture, so these draw calls are made while that
    /// picture is still being shaded; <see cref="FinishOffScreen"/> does the rest.
    /// </summary>
    public void StartOffScreen(int width, int height) => StartOffScreen(host.Scene, host.MainCamera, host.Time.DeltaTime, width, height);

    /// <summary>
    /// The off-screen passes after <see cref="StartOffScreen(int, int)"/>: the glow's blur and, with focus
    /// blur on, the world into the picture too, since the blur needs it as a texture. Without focus blur
    /// the world goes straight onto the screen in <see cref="Present"/>.
    /// </summary>
    public void FinishOffScreen()
    {
        if (camera is null)
        {
            return;
        }

        if (bloomThisFrame)
        {
            post.BlurGlow();
        }

        if (focus > 0f)
        {
            Raylib.BeginTextureMode(post.Picture);
            Raylib.ClearBackground(camera.Background.ToColor());
            DrawWorld(glowBuffer: false);
            Raylib.EndTextureMode();
            post.BlurPicture();
        }
    }

    /// <summary>
    /// Draws the stage through every pass once for each of its cameras, before the first frame, so every
    /// program meets each state and target it is drawn in here, not in play (see <see cref="RehearsalStage"/>).
    /// What it leaves on the screen the first frame clears; its sparks and the batches its surfaces took
    /// are gone before then.
    /// </summary>
    public void Rehearse(RehearsalStage stage, int width, int height)
    {
        foreach (RuntimeCamera eye in stage.Cameras)
        {
            RenderWorld(stage.Scene, eye, 0f, width, height);
            Present(width, height);
        }

        particles.Update([], float.PositiveInfinity);
        world.GiveBackBatches();
        Rlgl.DrawRenderBatchActive();
    }

    private void RenderWorld(Scene source, RuntimeCamera? eye, float dt, int width, int height)
    {
        StartOffScreen(source, eye, dt, width, height);
        FinishOffScreen();
    }

    private void StartOffScreen(Scene source, RuntimeCamera? eye, float dt, int width, int height)
    {
        post.Resize(width, height);
        scene.Collect(source);
        particles.Update(scene.Particles, dt);
        camera = eye;
        BloomFilter? bloom = camera?.GameObject.GetComponent<BloomFilter>();
        FocusBlur? blur = camera?.GameObject.GetComponent<FocusBlur>();
        bloomAmount = ShownBloom(bloom?.Amount ?? 0f);
        bloomThisFrame = camera is not null && bloom is { Enabled: true } && Shows(bloomAmount);
        bloomGlow = ShownGlow(bloom?.Glow ?? 0f);
        focus = camera is not null && blur is { Enabled: true } ? Math.Clamp(blur.Strength, 0f, 1f) : 0f;
        if (camera is null)
        {
            return;
        }

        RehearseGlow();
        view = ToRaylib(camera);
        frustum.Look(view, width / (float)Math.Max(1, height), camera.Near, camera.Far);
        if (!camera.Orthographic)
        {
            world.Look(scene, view, frustum);
        }

        if (bloomThisFrame)
        {
            Raylib.BeginTextureMode(post.Glow);
            Raylib.ClearBackground(Color.Black);
            DrawWorld(glowBuffer: true);
            Raylib.EndTextureMode();
        }
    }

    /// <summary>Puts the world on the screen with its glow and draws the UI over it; call between BeginDrawing and EndDrawing.</summary>
    public void Present(int width, int height)
    {
        if (bloomThisFrame && focus == 0f)
        {
            WaitForBloom();
        }

        Raylib.ClearBackground(camera?.Background.ToColor() ?? Color.Black);
        if (focus > 0f)
        {
            post.Present(bloomAmount, focus, bloomThisFrame, width, height);
        }
        else if (camera is not null)
        {
            if (!rehearsedOnScreen)
            {
                rehearsedOnScreen = true;
                world.Rehearse();
            }

            DrawWorld(glowBuffer: false);
            if (bloomThisFrame)
            {
                post.AddGlow(bloomAmount, width, height);
            }
        }

        ui.Draw(scene.Canvases, width, height);
        kit.Draw(width, height);
        Fonts.Refresh();
    }

    /// <summary>
    /// Calls once, drawing nothing, each raylib function a frame may first need well into play (the
    /// controls, a line, the link game's dots): a native function's first call costs the runtime a few
    /// bytes, which would otherwise fall in that frame. The glow's passes do the same when their
    /// targets are made.
    /// </summary>
    private void Rehearse()
    {
        var nothing = new Rectangle(0, 0, 0, 0);
        Raylib.DrawRectangleRoundedLinesEx(nothing, 0.3f, 8, 0f, Color.Blank);
        Raylib.DrawLineEx(Vector2.Zero, Vector2.Zero, 0f, Color.Blank);
        Raylib.DrawCircleV(Vector2.Zero, 0f, Color.Blank);
        Raylib.DrawCylinderEx(Vector3.Zero, Vector3.Zero, 0f, 0f, 3, Color.Blank);
        Raylib.DrawSphereEx(Vector3.Zero, 0f, 2, 3, Color.Blank);
        var eye = new Camera3D { Position = Vector3.UnitZ, Target = Vector3.Zero, Up = Vector3.UnitY, FovY = 45f };
        Raylib.DrawBillboardRec(eye, textures.White, nothing, Vector3.Zero, Vector2.Zero, Color.Blank);
        Rlgl.PushMatrix();
        Rlgl.Scalef(1f, 1f, 1f);
        Rlgl.PopMatrix();
        Rlgl.EnableWireMode();
        Rlgl.DisableWireMode();
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>
    /// Reads the bloom once, drawing nothing, before the screen's first draw. The software renderer
    /// shades a target's draw calls in its threads once the next target is taken up, and a draw that
    /// reads a texture made by work it has not yet handed back first sends off all the current target
    /// holds and waits for it. Read first at the glow's add, that cut the screen's drawing in two: the
    /// world waited for mid-frame, then the add and the UI shaded as a batch of their own. Read here,
    /// while the screen holds nothing, the screen is one batch, waited for once, at the swap.
    /// </summary>
    private void WaitForBloom()
    {
        Raylib.DrawTexturePro(post.Bloom.Texture, new Rectangle(0, 0, 1, 1), default, Vector2.Zero, 0f, Color.Blank);
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>The world's programs drawn once into the glow buffer at the start, so a run's first flash is not when they are first compiled for it.</summary>
    private void RehearseGlow()
    {
        if (rehearsedGlow)
        {
            return;
        }

        rehearsedGlow = true;
        Raylib.BeginTextureMode(post.Glow);
        world.Rehearse();
        Raylib.EndTextureMode();
    }

    /// <summary>
    /// Whether bloom this strong changes the picture at all. The blurred glow is at most 1, so at under
    /// half a step of the screen's 256 it adds nothing once rounded: a shot's flash dies away slowly and
    /// never quite to nothing, and its passes would otherwise run on for seconds with nothing to show.
    /// </summary>
    public static bool Shows(float shownBloom) => shownBloom * Shaders.BloomGain >= 0.5f / 255f;

    public static float ShownBloom(float amount) => float.IsFinite(amount) ? Math.Clamp(amount, 0f, MaxBloomAmount) : 0f;

    public static float ShownGlow(float glow) => float.IsFinite(glow) ? Math.Clamp(glow, 0f, MaxGlow) : 0f;

    public void Dispose()
    {
        post.Dispose();
        world.Dispose();
        textures.Dispose();
    }

    private void DrawWorld(bool glowBuffer)
    {
        if (camera!.Orthographic)
        {
            int height = host.Input.ScreenHeight;
            flat.Draw(scene, particles, camera, height, glowBuffer ? post.Glow.Texture.Height / (float)height : 1f, glowBuffer);
            return;
        }

        Rlgl.SetClipPlanes(camera!.Near, camera.Far);
        Raylib.BeginMode3D(view);
        world.Draw(scene, particles, view, glowBuffer, bloomGlow);
        Raylib.EndMode3D();
    }

    private static Camera3D ToRaylib(RuntimeCamera camera)
    {
        var position = camera.Transform.Position;
        return new Camera3D
        {
            Position = position,
            Target = position + camera.ViewDirection,
            Up = camera.UpDirection,
            FovY = camera.Orthographic ? camera.OrthographicSize * 2f : camera.FieldOfView,
            Projection = camera.Orthographic ? CameraProjection.Orthographic : CameraProjection.Perspective,
        };
    }
}
