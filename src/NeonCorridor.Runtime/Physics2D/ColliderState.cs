using nkast.Aether.Physics2D.Dynamics;

namespace NeonCorridor.Runtime.Physics2D;

/// <summary>The world's bookkeeping for one collider.</summary>
internal sealed class ColliderState
{
    /// <summary>Set anew each time the collider enters the world; 0 while it is out.</summary>
    public long Id;

    /// <summary>The static body of a collider with no physics body of its own.</summary>
    public Body? OwnBody;

    public Pose2D OwnBodyPose;

    /// <summary>The body the fixtures sit on, and how they were placed and built.</summary>
    public Body? Host;

    public Placement2D Placement;

    public int BuiltVersion = -1;

    public readonly List<Fixture> Fixtures = new();
}
