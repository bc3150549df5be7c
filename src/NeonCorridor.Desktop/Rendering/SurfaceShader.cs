/*
 * Loads the lit surface program once, looks up its uniform locations by name, and writes their
 * values in two groups: BeginPass for what a whole pass shares, SetSurface for what differs
 * between surfaces. Values stay in the program until overwritten, so each group must be set before
 * the draws that rely on it.
 */
using System.Numerics;
using Raylib_cs;

namespace NeonCorridor.Desktop.Rendering;

/// <summary>The lit surface program and the uniforms set per object.</summary>
internal sealed class SurfaceShader : IDisposable
{
    /// <summary>
    /// Uniform locations, −1 where the linked program has no active uniform of that name; OpenGL
    /// ignores writes to −1.
    /// </summary>
    private readonly int glow;
    private readonly int glowPass;
    private readonly int bloomGlow;
    private readonly int viewPos;
    private readonly int tiling;
    private readonly int offset;

    public SurfaceShader()
    {
        Shader = Raylib.LoadShaderFromMemory(Shaders.SurfaceVertex, Shaders.SurfaceFragment);
        // raylib hands back its default shader's id when loading fails, so comparing ids detects
        // the failure.
        Compiled = Shader.Id != Rlgl.GetShaderIdDefault();
        glow = Raylib.GetShaderLocation(Shader, "glow");
        glowPass = Raylib.GetShaderLocation(Shader, "glowPass");
        bloomGlow = Raylib.GetShaderLocation(Shader, "bloomGlow");
        viewPos = Raylib.GetShaderLocation(Shader, "viewPos");
        tiling = Raylib.GetShaderLocation(Shader, "uvTiling");
        offset = Raylib.GetShaderLocation(Shader, "uvOffset");
    }

    public Shader Shader { get; }

    /// <summary>False when the driver refused the program; raylib then draws with its plain one.</summary>
    public bool Compiled { get; }

    public void BeginPass(bool glowBuffer, float bloomSoftness, Vector3 eye)
    {
        // The flag travels as a float, 1 for the glow buffer and 0 otherwise.
        Raylib.SetShaderValue(Shader, glowPass, glowBuffer ? 1f : 0f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, bloomGlow, bloomSoftness, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, viewPos, eye, ShaderUniformDataType.Vec3);
    }

    /// <summary>
    /// A surface that skips this call inherits the previous one's glow, tiling and offset.
    /// </summary>
    public void SetSurface(float glowAmount, Vector2 uvTiling, Vector2 uvOffset)
    {
        Raylib.SetShaderValue(Shader, glow, glowAmount, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, tiling, uvTiling, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(Shader, offset, uvOffset, ShaderUniformDataType.Vec2);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
