using Raylib_cs;

namespace NeonCorridor.Desktop.Rendering;

/// <summary>
/// A program drawn many objects to a call: each object's place comes in as a per-instance matrix, its
/// colour (and for lit surfaces its glow, texture tiling and offset) from uniform arrays read by the
/// instance's number. Uniforms a program does not have are left alone.
/// </summary>
internal sealed unsafe class InstancedSurfaceShader : IDisposable
{
    /// <summary>Objects drawn by one call; the uniform arrays hold this many.</summary>
    public const int BatchSize = 64;

    private readonly int glowPass;
    private readonly int bloomGlow;
    private readonly int viewPos;
    private readonly int wireRadius;

    public InstancedSurfaceShader(string fragment)
        : this(Shaders.InstancedSurfaceVertex, fragment)
    {
    }

    public InstancedSurfaceShader(string vertex, string fragment)
    {
        Shader shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        Compiled = shader.Id != Rlgl.GetShaderIdDefault();
        shader.Locs[(int)ShaderLocationIndex.MatrixMvp] = Raylib.GetShaderLocation(shader, "mvp");
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        Shader = shader;
        glowPass = Raylib.GetShaderLocation(shader, "glowPass");
        bloomGlow = Raylib.GetShaderLocation(shader, "bloomGlow");
        viewPos = Raylib.GetShaderLocation(shader, "viewPos");
        wireRadius = Raylib.GetShaderLocation(shader, "wireRadius");
        Colors = Raylib.GetShaderLocation(shader, "instanceColor");
        Surfaces = Raylib.GetShaderLocation(shader, "instanceSurface");
        Offsets = Raylib.GetShaderLocation(shader, "instanceOffset");
    }

    public Shader Shader { get; }

    public bool Compiled { get; }

    public int Colors { get; }

    public int Surfaces { get; }

    public int Offsets { get; }

    public void BeginPass(bool glowBuffer, float bloomSoftness, System.Numerics.Vector3 eye, float outlineRadius)
    {
        Set(glowPass, glowBuffer ? 1f : 0f);
        Set(bloomGlow, bloomSoftness);
        Set(wireRadius, outlineRadius);
        if (viewPos >= 0)
        {
            Raylib.SetShaderValue(Shader, viewPos, eye, ShaderUniformDataType.Vec3);
        }
    }

    private void Set(int location, float value)
    {
        if (location >= 0)
        {
            Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Float);
        }
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
