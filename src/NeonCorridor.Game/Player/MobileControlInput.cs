using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.Objects;

namespace NeonCorridor.Game.Player;

/// <summary>Maps the touch zones onto every player body.</summary>
public sealed class MobileControlInput : GameComponent
{
    public const int ZONE_JUMP = 0;
    public const int ZONE_GRAVITY = 1;
    public const int ZONE_SPECIAL = 2;
    public const int ZONE_DROP = 3;
    public const int ZONE_BOOST = 4;
    public const int ZONE_PAUSE = 5;

    public Runtime.Input.TouchKit? ctrl;
}
