using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.Objects;

namespace NeonCorridor.Game.Flow;

/// <summary>The progress bar of a numbered level, driven by its track's length; brings the finish line at 95 %.</summary>
public sealed class Countdown : GameComponent
{
    public float timer;
    public float intTimer;
}
