using System.Numerics;
using NeonCorridor.Runtime.Maths;
using NeonCorridor.Runtime.Objects;

namespace NeonCorridor.Runtime.Rendering;

/// <summary>A flat picture in the world, facing the camera; a texture by name or a soft disc when none.</summary>
public sealed class SpriteRenderer : Component
{
    public string? Picture { get; set; }

    public Rgba Color { get; set; } = Rgba.White;

    public Vector2 Size { get; set; } = Vector2.One;
}
