using NeonCorridor.Game.Level;
using NeonCorridor.Game.Player;

namespace NeonCorridor.Content.SceneLayout;

/// <summary>
/// The numbers that set how the corridor plays. Tuned by playing (and by the autoplay bot): the corridor
/// speed and the floor height decide how long the player has to react and whether rings are reachable
/// with one jump or two.
/// </summary>
public static class Tuning
{
    /// <summary>Speed at which the corridor comes at the player, units per second (pieces move along −x).</summary>
    public const float CorridorSpeed = 5f;

    /// <summary>Depth of the corridor.</summary>
    public const float CorridorZ = Spectrum.CorridorZ;

    /// <summary>Height of the top of a plain floor block; the spawner places it at y −2.</summary>
    public const float FloorTop = -0.6f;

    /// <summary>Height of a floor block: its centre is at −2, so its top is at <see cref="FloorTop"/>.</summary>
    public const float FloorHeight = 2.8f;

    /// <summary>How much higher a raised block's top is than a plain one's (the spawner places it 0.75 higher).</summary>
    public const float RaisedStep = 0.75f;

    /// <summary>Depth (z) of the floor blocks.</summary>
    public const float FloorDepth = 3f;

    /// <summary>Length of a spawned floor block. Blocks come every 8.8 s, so the gap is 8.8 × speed − length.</summary>
    public const float BlockLength = 40f;

    /// <summary>Seconds a spawned floor block lives: long enough to pass well behind the player.</summary>
    public const float BlockLifetime = 15f;

    /// <summary>The player's box.</summary>
    public const float PlayerSize = 0.8f;

    /// <summary>Light enough that a jump (force 250 for one physics step) throws it up at 5.9 units per second.</summary>
    public const float PlayerMass = 0.85f;

    public const float PlayerHomeX = PlayerMovement.HomeX;

    /// <summary>
    /// Friction of pieces that ride the floor, so the floor carries them at its own speed. Between two
    /// surfaces the larger friction counts, so floors and the player have none: the player holds its spot
    /// while the floor slides under it, and riders still grip.
    /// </summary>
    public const float RideFriction = 1f;

    /// <summary>
    /// Robots are heavy: the ambush forces then spring, drop and charge at a pace a player can answer. The
    /// charging push just fails to beat the floor's grip, so a charging robot keeps the corridor's pace on
    /// the flat and only speeds up where nothing holds it back (down a ramp, off an edge); lighter, it
    /// sped down every ramp faster than a jump can clear it.
    /// </summary>
    public const float RobotMass = 340f;

    /// <summary>
    /// The jumping enemy's mass: its hop force of 2800 then throws it 2.8 units per second up, a hop of
    /// 0.4. It hops when it likes, so a hop must stay low enough that a player who jumps over it in good
    /// time is not caught from below.
    /// </summary>
    public const float HopperMass = 20f;

    public const float RingHoleRadius = 0.95f;

    /// <summary>Seconds a small piece lives once it is let go: long enough to pass well behind the player.</summary>
    public const float PieceLifetime = 6f;

    /// <summary>Where passed pieces are removed, behind the player.</summary>
    public const float BackRemoverX = -9f;

    /// <summary>The underside of the ceiling over every floor block: clear of every jump, and in view.</summary>
    public const float CeilingUnderside = 4.3f;

    public const float CeilingThickness = 0.4f;
}
