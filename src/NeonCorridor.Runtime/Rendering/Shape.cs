namespace NeonCorridor.Runtime.Rendering;

/// <summary>The meshes the renderer knows how to draw. Sizes are a unit shape scaled by the object.</summary>
public enum Shape
{
    Box,
    Pyramid,
    Ring,
    Sphere,
    Capsule,
    Quad,
}
