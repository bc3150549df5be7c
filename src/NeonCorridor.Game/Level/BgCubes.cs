using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.Objects;

namespace NeonCorridor.Game.Level;

/// <summary>The scrolling, colour-shuffled background.</summary>
public sealed class BgCubes : GameComponent
{
    public float speed;
    public bool scroll;
    public List<string> BgsObj = new();
    public List<NeonCorridor.Runtime.Maths.Rgba> startCol = new();
    public List<string> ColorBgs = new();
}
