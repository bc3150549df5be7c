using System.Numerics;

namespace NeonCorridor.Runtime.UI;

/// <summary>A rectangle in window pixels, from the bottom-left.</summary>
public readonly record struct ScreenRect(float X, float Y, float Width, float Height)
{
    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + Width && p.Y >= Y && p.Y <= Y + Height;
}
