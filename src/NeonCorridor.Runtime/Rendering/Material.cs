using NeonCorridor.Runtime.Maths;

namespace NeonCorridor.Runtime.Rendering;

/// <summary>A named look: a colour, how strongly it glows, and an optional texture by name.</summary>
public sealed record Material(string Name, Rgba Color, float Glow = 0f, string? Texture = null);
