namespace NeonCorridor.Runtime.Input;

/// <summary>
/// One on-screen control of the touch-control kit: a rectangle in screen fractions (0…1 from the
/// bottom-left) that acts as a named virtual button, a numbered touch zone, or both.
/// </summary>
public sealed record KitControl(string Label, float X, float Y, float Width, float Height)
{
    /// <summary>The virtual button this control presses, if any.</summary>
    public string? Button { get; init; }

    /// <summary>The touch zone this control is, if any.</summary>
    public int? Zone { get; init; }

    public bool Contains(float fx, float fy) => fx >= X && fx <= X + Width && fy >= Y && fy <= Y + Height;
}
