using Raylib_cs;

namespace NeonCorridor.Desktop.Rendering;

/// <summary>
/// The lit surface program drawn many objects to a call: each object's place comes in as a per-instance
/// matrix, its colour, glow, texture tiling and offset from uniform arrays read by the instance's number.
/// </summary>
internal sealed unsafe class InstancedSurfaceShader : IDisposable
{
    /// <summary>Objects drawn by one call; the uniform arrays hold this many.</summary>
    public const int BatchSize = 64;

    private readonly int glowPass;
    private readonly int bloomGlow;
    private readonly int viewPos;

    public InstancedSurfaceShader(string fragment)
    {
        Shader shader = Raylib.LoadShaderFromMemory(Shaders.InstancedSurfaceVertex, fragment);
        Compiled = shader.Id != Rlgl.GetShaderIdDefault();
        shader.Locs[(int)ShaderLocationIndex.MatrixMvp] = Raylib.GetShaderLocation(shader, "mvp");
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        Shader = shader;
        glowPass = Raylib.GetShaderLocation(shader, "glowPass");
        bloomGlow = Raylib.GetShaderLocation(shader, "bloomGlow");
        viewPos = Raylib.GetShaderLocation(shader, "viewPos");
        Colors = Raylib.GetShaderLocation(shader, "instanceColor");
        Surfaces = Raylib.GetShaderLocation(shader, "instanceSurface");
        Offsets = Raylib.GetShaderLocation(shader, "instanceOffset");
    }

    public Shader Shader { get; }

    public bool Compiled { get; }

    public int Colors { get; }

    public int Surfaces { get; }

    public int Offsets { get; }

    public void BeginPass(bool glowBuffer, float bloomSoftness, System.Numerics.Vector3 eye)
    {
        Raylib.SetShaderValue(Shader, glowPass, glowBuffer ? 1f : 0f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, bloomGlow, bloomSoftness, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, viewPos, eye, ShaderUniformDataType.Vec3);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
