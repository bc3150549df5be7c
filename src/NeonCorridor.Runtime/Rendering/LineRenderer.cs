using System.Numerics;
using NeonCorridor.Runtime.Maths;
using NeonCorridor.Runtime.Objects;

namespace NeonCorridor.Runtime.Rendering;

/// <summary>A line through points in world space.</summary>
public sealed class LineRenderer : Component
{
    public List<Vector3> Points { get; } = new();

    public Rgba Color { get; set; } = Rgba.White;

    public float Width { get; set; } = 0.05f;

    /// <summary>Draw the line as dots rather than one stroke.</summary>
    public bool Dotted { get; set; }

    public void SetPoints(Vector3 from, Vector3 to)
    {
        Points.Clear();
        Points.Add(from);
        Points.Add(to);
    }
}
