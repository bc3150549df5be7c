using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.Objects;

namespace NeonCorridor.Game.Enemies;

/// <summary>The robot that lies in wait, then springs, falls or charges.</summary>
public sealed class BoostAI : GameComponent
{
    public float Distance;
    public bool triggered;
    public bool up;
    public bool down;
    public bool left;
    public bool SetUp;
}
