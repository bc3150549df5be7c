using System.Numerics;
using Raylib_cs;

namespace NeonCorridor.Desktop.Rendering;

/// <summary>
/// The off-screen targets and the passes after the world is drawn: the picture at full size; the glow
/// buffer at half size, blurred once across and once down into an eighth-size bloom; with focus blur on, a
/// half-size blurred copy of the picture too (twice across and down, the second time wider); then all onto
/// the screen. A shot's flash keeps the glow on for as long as the special is held, so its blur is made
/// cheap: two passes into small targets, which between them read each texel of the glow buffer once.
/// </summary>
internal sealed class PostProcess : IDisposable
{
    private readonly Shader blur;
    private readonly Shader glowAcross;
    private readonly Shader glowDown;
    private readonly Shader composite;
    private readonly Shader addGlow;
    private readonly int glowGain;
    private readonly int blurDirection;
    private readonly int bloomTexture;
    private readonly int bloomAmount;
    private readonly int focusBlur;
    private readonly int softTexture;
    private RenderTexture2D picture;
    private RenderTexture2D glow;
    private RenderTexture2D soft;
    private RenderTexture2D scratch;
    private RenderTexture2D bloom;
    private RenderTexture2D bloomScratch;

    public PostProcess()
    {
        blur = Raylib.LoadShaderFromMemory(null, Shaders.BlurFragment);
        glowAcross = Raylib.LoadShaderFromMemory(null, Shaders.GlowAcrossFragment);
        glowDown = Raylib.LoadShaderFromMemory(null, Shaders.GlowDownFragment);
        composite = Raylib.LoadShaderFromMemory(null, Shaders.CompositeFragment);
        addGlow = Raylib.LoadShaderFromMemory(null, Shaders.AddGlowFragment);
        Compiled = blur.Id != Rlgl.GetShaderIdDefault() && glowAcross.Id != Rlgl.GetShaderIdDefault() && glowDown.Id != Rlgl.GetShaderIdDefault() && composite.Id != Rlgl.GetShaderIdDefault() && addGlow.Id != Rlgl.GetShaderIdDefault();
        glowGain = Raylib.GetShaderLocation(addGlow, "gain");
        blurDirection = Raylib.GetShaderLocation(blur, "direction");
        bloomTexture = Raylib.GetShaderLocation(composite, "bloomTexture");
        bloomAmount = Raylib.GetShaderLocation(composite, "bloomAmount");
        focusBlur = Raylib.GetShaderLocation(composite, "focusBlur");
        softTexture = Raylib.GetShaderLocation(composite, "softTexture");
    }

    public bool Compiled { get; }

    public RenderTexture2D Picture => picture;

    public RenderTexture2D Glow => glow;

    public RenderTexture2D Bloom => bloom;

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>Makes the targets match the window; they are rebuilt only when its size changes.</summary>
    public void Resize(int width, int height)
    {
        if (width == Width && height == Height)
        {
            return;
        }

        UnloadTargets();
        Width = width;
        Height = height;
        picture = Target(width, height);
        glow = Target(Math.Max(1, width / 2), Math.Max(1, height / 2));
        soft = Target(Math.Max(1, width / 2), Math.Max(1, height / 2));
        scratch = Target(Math.Max(1, width / 2), Math.Max(1, height / 2));
        MakeBloomTargets(Math.Max(1, width / 8), Math.Max(1, height / 4), Math.Max(1, height / 8));
        Rehearse();
    }

    /// <summary>
    /// The bloom, and the target between the glow's two blur passes: a texel for every four columns and
    /// two rows of the glow buffer, its columns lying down in bands (see <see cref="Shaders.GlowAcrossFragment"/>).
    /// Bands of 16 make tiles of a quarter of the renderer's usual size; on a very large window they
    /// grow so the target stays well within the widest texture the renderer takes.
    /// </summary>
    private void MakeBloomTargets(int columns, int rows, int bloomRows)
    {
        int band = 16;
        while (BandCount(columns, band) * rows > MaxBandedWidth)
        {
            band *= 2;
        }

        bloomScratch = Target(BandCount(columns, band) * rows, band);
        bloom = Target(columns, bloomRows);
        var bands = new Vector2(band, rows);
        SetGlowPassShape(glowAcross, new Vector2(glow.Texture.Width / (float)columns, glow.Texture.Height / (float)rows), bands);
        SetGlowPassShape(glowDown, new Vector2(1f, rows / (float)bloomRows), bands);
    }

    private const int MaxBandedWidth = 8192;

    private static int BandCount(int columns, int band) => (columns + band - 1) / band;

    private static void SetGlowPassShape(Shader program, Vector2 scale, Vector2 bands)
    {
        Raylib.SetShaderValue(program, Raylib.GetShaderLocation(program, "scale"), scale, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(program, Raylib.GetShaderLocation(program, "bands"), bands, ShaderUniformDataType.Vec2);
    }

    /// <summary>
    /// Runs every pass once into the scratch target, which each use draws over: the first glow of a run
    /// (a shot's flash, the link game) then makes no native call for the first time, which would cost
    /// that frame a few bytes.
    /// </summary>
    private void Rehearse()
    {
        BlurGlow();
        Raylib.BeginTextureMode(scratch);
        Present(0f, 0f, withBloom: true, 1, 1);
        AddGlow(0f, 1, 1);
        Raylib.EndTextureMode();
    }

    /// <summary>Spreads the glow buffer into the eighth-size bloom: once across, once down (see <see cref="Shaders.GlowAcrossFragment"/>).</summary>
    public void BlurGlow()
    {
        Pass(glowAcross, glow, bloomScratch);
        Pass(glowDown, bloomScratch, bloom);
    }

    /// <summary>Makes the blurred copy of the picture that focus blur fades the edges into: two rounds of a horizontal then a vertical blur.</summary>
    public void BlurPicture()
    {
        var step = new Vector2(1f / soft.Texture.Width, 1f / soft.Texture.Height);
        RenderTexture2D from = picture;
        foreach (float spread in (ReadOnlySpan<float>)[1.5f, 3.5f])
        {
            Pass(blur, blurDirection, from, scratch, new Vector2(step.X * spread, 0f));
            Pass(blur, blurDirection, scratch, soft, new Vector2(0f, step.Y * spread));
            from = soft;
        }
    }

    /// <summary>Draws the picture with its glow onto the current target (the screen), scaled to fill it.</summary>
    public void Present(float amount, float focus, bool withBloom, int screenWidth, int screenHeight)
    {
        Raylib.BeginShaderMode(composite);
        Raylib.SetShaderValueTexture(composite, bloomTexture, withBloom ? bloom.Texture : scratch.Texture);
        Raylib.SetShaderValue(composite, bloomAmount, withBloom ? amount * Shaders.BloomGain : 0f, ShaderUniformDataType.Float);
        Raylib.SetShaderValueTexture(composite, softTexture, soft.Texture);
        Raylib.SetShaderValue(composite, focusBlur, focus, ShaderUniformDataType.Float);
        DrawFlipped(picture, screenWidth, screenHeight);
        Raylib.EndShaderMode();
    }

    /// <summary>
    /// Adds the blurred glow onto what the screen already shows, as the composite would. The program's
    /// alpha is 1, so adding the colours as they are gives the same pixels as weighing them by alpha
    /// first, and the software renderer skips that multiply in every pixel of the screen.
    /// </summary>
    public void AddGlow(float amount, int screenWidth, int screenHeight)
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginBlendMode(BlendMode.AddColors);
        Raylib.BeginShaderMode(addGlow);
        Raylib.SetShaderValue(addGlow, glowGain, amount * Shaders.BloomGain, ShaderUniformDataType.Float);
        DrawFlipped(bloom, screenWidth, screenHeight);
        Raylib.EndShaderMode();
        Raylib.EndBlendMode();
    }

    public void Dispose()
    {
        UnloadTargets();
        Raylib.UnloadShader(blur);
        Raylib.UnloadShader(glowAcross);
        Raylib.UnloadShader(glowDown);
        Raylib.UnloadShader(composite);
        Raylib.UnloadShader(addGlow);
    }

    /// <summary>A pass of the glow's blur: its programs were told the targets' shape when they were made, and nothing else changes.</summary>
    private static void Pass(Shader program, RenderTexture2D from, RenderTexture2D to) => Pass(program, NoUniform, from, to, Vector2.Zero);

    /// <summary>raylib sets no uniform at this location.</summary>
    private const int NoUniform = -1;

    /// <summary>
    /// One pass of a blur, over the whole of <paramref name="to"/>: every pixel is written, so the target
    /// needs no clearing first, and with blending off nothing of it is read.
    /// </summary>
    private static void Pass(Shader program, int directionLocation, RenderTexture2D from, RenderTexture2D to, Vector2 direction)
    {
        Raylib.BeginTextureMode(to);
        Raylib.BeginShaderMode(program);
        Raylib.SetShaderValue(program, directionLocation, direction, ShaderUniformDataType.Vec2);
        Rlgl.DisableColorBlend();
        DrawFlipped(from, to.Texture.Width, to.Texture.Height);
        Raylib.EndShaderMode();
        Rlgl.EnableColorBlend();
        Raylib.EndTextureMode();
    }

    /// <summary>Render textures are stored upside down; a negative source height draws them upright.</summary>
    private static void DrawFlipped(RenderTexture2D target, int width, int height)
    {
        var source = new Rectangle(0, 0, target.Texture.Width, -target.Texture.Height);
        Raylib.DrawTexturePro(target.Texture, source, new Rectangle(0, 0, width, height), Vector2.Zero, 0f, Color.White);
    }

    private static RenderTexture2D Target(int width, int height)
    {
        RenderTexture2D target = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(target.Texture, TextureWrap.Clamp);
        return target;
    }

    private void UnloadTargets()
    {
        if (Width == 0)
        {
            return;
        }

        Raylib.UnloadRenderTexture(picture);
        Raylib.UnloadRenderTexture(glow);
        Raylib.UnloadRenderTexture(soft);
        Raylib.UnloadRenderTexture(scratch);
        Raylib.UnloadRenderTexture(bloom);
        Raylib.UnloadRenderTexture(bloomScratch);
        Width = Height = 0;
    }
}
