using System.Numerics;
using Jitter2.Dynamics;
using NeonCorridor.Runtime.Objects;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace NeonCorridor.Runtime.Physics3D;

/// <summary>
/// A physics body: dynamic (moved by forces, gravity and contacts) or kinematic (moved by its velocity
/// only, carrying dynamic bodies that rest on it by friction). The colliders on its object and on child
/// objects move with it. Code may also move the object's transform directly: the body follows before the
/// next physics step, keeping its velocity. After each step the body's place is written to the transform.
/// </summary>
public sealed class Rigidbody : Component
{
    private float mass = 1f;
    private bool useGravity = true;
    private bool isKinematic;
    private float friction = 0.2f;
    private bool freezeX;
    private bool freezeY;
    private bool freezeZ;
    private Vector3 velocity;
    private Vector3 angularVelocity;
    private Vector3 pendingForce;
    private Vector3 pendingVelocityChange;
    private Vector3 syncedPosition;
    private Quaternion syncedRotation;

    public float Mass
    {
        get => mass;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A mass must be positive.");
            }

            mass = value;
            MassChanged = true;
        }
    }

    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            Body?.AffectedByGravity = value;
        }
    }

    /// <summary>A kinematic body moves by its velocity only; forces, gravity and contacts do not move it.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            isKinematic = value;
            Body?.MotionType = MotionKind;
        }
    }

    /// <summary>Friction of the body's surfaces; between two bodies the larger one counts.</summary>
    public float Friction
    {
        get => friction;
        set
        {
            if (!(value >= 0f) || !float.IsFinite(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "Friction cannot be negative.");
            }

            friction = value;
            Body?.Friction = value;
        }
    }

    /// <summary>Stops rotation about the world x axis; each axis locks on its own.</summary>
    public bool FreezeRotationX
    {
        get => freezeX;
        set
        {
            freezeX = value;
            ApplyRotationLocks();
        }
    }

    public bool FreezeRotationY
    {
        get => freezeY;
        set
        {
            freezeY = value;
            ApplyRotationLocks();
        }
    }

    public bool FreezeRotationZ
    {
        get => freezeZ;
        set
        {
            freezeZ = value;
            ApplyRotationLocks();
        }
    }

    /// <summary>All three rotation locks at once; reads true only when all three are on.</summary>
    public bool FreezeRotation
    {
        get => freezeX && freezeY && freezeZ;
        set
        {
            freezeX = freezeY = freezeZ = value;
            ApplyRotationLocks();
        }
    }

    /// <summary>World velocity in units per second; a write takes effect at once.</summary>
    public Vector3 Velocity
    {
        get => Body is null ? velocity : Body.Velocity;
        set
        {
            velocity = value;
            Body?.Velocity = value;
        }
    }

    /// <summary>World angular velocity in radians per second; a write takes effect at once.</summary>
    public Vector3 AngularVelocity
    {
        get => Body is null ? angularVelocity : Body.AngularVelocity;
        set
        {
            angularVelocity = value;
            Body?.AngularVelocity = value;
        }
    }

    /// <summary>
    /// Pushes the body during the next physics step: as a force, the velocity changes by F·Δt/m; as a
    /// velocity change, by the vector itself whatever the mass. Kinematic bodies ignore it.
    /// </summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (mode == ForceMode.VelocityChange)
        {
            pendingVelocityChange += force;
        }
        else
        {
            pendingForce += force;
        }
    }

    /// <summary>The engine body while this component is in the world.</summary>
    internal JitterBody? Body { get; private set; }

    /// <summary>Set when the mass or the attached shapes changed; the inertia is worked out again before the next step.</summary>
    internal bool MassChanged { get; set; }

    private MotionType MotionKind => isKinematic ? MotionType.Kinematic : MotionType.Dynamic;

    protected internal override void OnEnabled() => Host.Physics.Register(this);

    protected internal override void OnDisabled() => Host.Physics.Unregister(this);

    /// <summary>Takes the fresh engine body and gives it this component's settings and the object's place.</summary>
    internal void Attach(JitterBody body)
    {
        Body = body;
        body.Tag = this;
        body.MotionType = MotionKind;
        body.AffectedByGravity = useGravity;
        body.Friction = friction;

        // No air drag: a jump's height and a carried piece's speed follow from the numbers alone.
        body.Damping = (0f, body.Damping.angular);
        ApplyRotationLocks();
        syncedPosition = Transform.Position;
        syncedRotation = Transform.Rotation;
        body.Position = syncedPosition;
        body.Orientation = Quaternion.Normalize(syncedRotation);
        body.Velocity = velocity;
        body.AngularVelocity = angularVelocity;
        MassChanged = true;
    }

    /// <summary>Keeps the velocities for a later return to the world and lets the engine body go.</summary>
    internal JitterBody? Detach()
    {
        JitterBody? body = Body;
        if (body is not null)
        {
            velocity = body.Velocity;
            angularVelocity = body.AngularVelocity;
        }

        Body = null;
        pendingForce = pendingVelocityChange = Vector3.Zero;
        return body;
    }

    internal void ApplyPendingForces(float dt)
    {
        if (Body is null || (pendingForce == Vector3.Zero && pendingVelocityChange == Vector3.Zero))
        {
            return;
        }

        if (!isKinematic)
        {
            Body.Velocity = (Vector3)Body.Velocity + pendingForce * (dt / mass) + pendingVelocityChange;
        }

        pendingForce = pendingVelocityChange = Vector3.Zero;
    }

    /// <summary>Follows the transform when code moved the object since the body last wrote it.</summary>
    internal void FollowTransform()
    {
        Vector3 position = Transform.Position;
        Quaternion rotation = Transform.Rotation;
        if (position != syncedPosition)
        {
            syncedPosition = position;
            Body!.Position = position;
        }

        if (rotation != syncedRotation)
        {
            syncedRotation = rotation;
            Body!.Orientation = Quaternion.Normalize(rotation);
        }
    }

    /// <summary>Writes where the step left the body into the transform.</summary>
    internal void WriteTransform()
    {
        Transform.Position = Body!.Position;
        Transform.Rotation = Body.Orientation;

        // Read back what the transform holds, so only a later move by code counts as a move.
        syncedPosition = Transform.Position;
        syncedRotation = Transform.Rotation;
    }

    internal void ApplyMassIfChanged()
    {
        if (MassChanged && Body is not null)
        {
            MassChanged = false;
            Body.SetMassInertia(mass);
        }
    }

    private void ApplyRotationLocks()
    {
        if (Body is null)
        {
            return;
        }

        MotionAxes allowed = MotionAxes.Linear;
        allowed |= freezeX ? MotionAxes.None : MotionAxes.AngularX;
        allowed |= freezeY ? MotionAxes.None : MotionAxes.AngularY;
        allowed |= freezeZ ? MotionAxes.None : MotionAxes.AngularZ;
        if (Body.AllowedMotion != allowed)
        {
            Body.AllowedMotion = allowed;
        }
    }
}
