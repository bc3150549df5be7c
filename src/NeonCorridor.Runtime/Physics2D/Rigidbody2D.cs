using System.Numerics;
using NeonCorridor.Runtime.Objects;
using nkast.Aether.Physics2D.Dynamics;

namespace NeonCorridor.Runtime.Physics2D;

/// <summary>
/// A 2D physics body: dynamic (moved by forces, gravity and contacts) or kinematic (moved by its velocity
/// only). It carries the colliders on its object and on descendants that have no body of their own. The
/// object's world x, y and turn about z go to the body before each physics step and come back after it, so
/// code may also place the object directly. Speeds are capped near 100 units/s (2 units per 0.02 s step).
/// </summary>
public sealed class Rigidbody2D : Component
{
    private float mass = 1f;
    private bool isKinematic;
    private bool freezeRotation;
    private float linearDamping;
    private float angularDamping;
    private Vector2 velocity;
    private float angularVelocity;

    /// <summary>The whole body's mass, however many colliders it carries; kept above zero.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            mass = MathF.Max(value, 1e-4f);
            MassChanged = true;
        }
    }

    /// <summary>How much of the world's gravity pulls this body: 1 all of it, 0 none.</summary>
    public float GravityScale { get; set; } = 1f;

    public bool IsKinematic
    {
        get => isKinematic;
        set => ChangeSetting(ref isKinematic, value);
    }

    /// <summary>Keeps the body from turning, whatever pushes it.</summary>
    public bool FreezeRotation
    {
        get => freezeRotation;
        set => ChangeSetting(ref freezeRotation, value);
    }

    /// <summary>Slows the velocity by this fraction per second, as air drag would.</summary>
    public float LinearDamping
    {
        get => linearDamping;
        set => ChangeSetting(ref linearDamping, value);
    }

    public float AngularDamping
    {
        get => angularDamping;
        set => ChangeSetting(ref angularDamping, value);
    }

    /// <summary>Units per second in the x–y plane. Setting it takes effect at once.</summary>
    public Vector2 Velocity
    {
        get => Native is null ? velocity : Native.LinearVelocity.ToNumerics();
        set
        {
            velocity = value;
            if (Native is not null)
            {
                Native.LinearVelocity = value.ToAether();
            }
        }
    }

    /// <summary>Radians per second about the z axis, anticlockwise seen from +z; always 0 while rotation is frozen.</summary>
    public float AngularVelocity
    {
        get => Native?.AngularVelocity ?? angularVelocity;
        set
        {
            // Aether turns a fixed-rotation body that is given a spin; a frozen body must not turn.
            angularVelocity = freezeRotation ? 0f : value;
            if (Native is not null)
            {
                Native.AngularVelocity = angularVelocity;
            }
        }
    }

    /// <summary>The Aether body while this component is in the world.</summary>
    internal Body? Native { get; private set; }

    /// <summary>Set anew each time the body enters the world; 0 while it is out.</summary>
    internal long Id { get; set; }

    /// <summary>The pose last exchanged with the object; a different one means code moved the object.</summary>
    internal Pose2D SyncedPose { get; set; }

    internal bool SettingsChanged { get; set; }

    internal bool MassChanged { get; set; }

    /// <summary>A force not yet handed to the body, because the body is not built yet.</summary>
    internal Vector2 PendingForce { get; set; }

    /// <summary>All the force the body takes in the next step, its share of gravity included.</summary>
    internal Vector2 StepForce { get; set; }

    /// <summary>
    /// Pushes the body. A force changes the velocity by F·Δt/m over the next physics step (forces add up
    /// until then); a velocity change adds to the velocity at once, whatever the mass. Kinematic bodies
    /// ignore both.
    /// </summary>
    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (isKinematic)
        {
            return;
        }

        if (mode == ForceMode2D.VelocityChange)
        {
            Velocity += force;
            return;
        }

        StepForce += force;
        if (Native is not null)
        {
            Native.ApplyForce(force.ToAether());
        }
        else
        {
            PendingForce += force;
        }
    }

    internal void Bind(Body body)
    {
        Native = body;
        body.LinearVelocity = velocity.ToAether();
        body.AngularVelocity = angularVelocity;
    }

    /// <summary>Keeps the motion the body had, so a body switched off and on goes on as it was.</summary>
    internal void Unbind()
    {
        if (Native is not null)
        {
            velocity = Native.LinearVelocity.ToNumerics();
            angularVelocity = Native.AngularVelocity;
            Native = null;
        }
    }

    protected internal override void OnEnabled() => Host.Physics2D.Add(this);

    protected internal override void OnDisabled() => Host.Physics2D.Remove(this);

    private void ChangeSetting<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            SettingsChanged = true;
        }
    }
}
