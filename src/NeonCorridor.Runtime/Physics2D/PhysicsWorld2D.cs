using System.Numerics;
using NeonCorridor.Runtime.Rendering;
using nkast.Aether.Physics2D.Dynamics;

namespace NeonCorridor.Runtime.Physics2D;

/// <summary>
/// The 2D physics world of a scene, stepped at the fixed step on Aether.Physics2D. Bodies and colliders
/// enter it when they become enabled on an active object and leave it when they stop being so (a
/// destroyed object and a scene reload included). Each step: objects' poses go to the bodies, the world
/// steps, bodies' poses come back to the objects, and then the contacts that began and the trigger
/// entries are handed to the components of both objects, outside Aether, so handlers may change anything.
/// Only pairs with at least one dynamic body meet: a kinematic or static collider never touches another
/// kinematic or static one, triggers included.
/// </summary>
public sealed partial class PhysicsWorld2D
{
    // Gravity is applied per body as a force, so each body can scale it.
    private readonly World world = new(nkast.Aether.Physics2D.Common.Vector2.Zero);
    private readonly SweepFilter sweeps;
    private readonly List<Rigidbody2D> bodies = new();
    private readonly List<Collider2D> colliders = new();
    private long nextId = 1;

    public PhysicsWorld2D() => sweeps = new SweepFilter(world);

    public Vector2 Gravity { get; set; } = Vector2.Zero;

    /// <summary>Bodies in the Aether world, the static ones made for body-less colliders included.</summary>
    internal int NativeBodyCount => world.BodyList.Count;

    internal IReadOnlyList<Collider2D> Colliders => colliders;

    internal void Step(float dt)
    {
        // Most scenes have no 2D bodies at all; an empty Aether step still allocates, so skip it.
        if (bodies.Count == 0 && colliders.Count == 0)
        {
            return;
        }

        PushPoses();
        ApplyGravity();
        sweeps.Begin(dt);
        world.Step(dt);
        PullPoses();
        CollectPairs();
        DispatchBegun();
    }

    internal void Add(Rigidbody2D body)
    {
        if (body.Id == 0)
        {
            body.Id = nextId++;
            bodies.Add(body);
        }
    }

    internal void Remove(Rigidbody2D body)
    {
        if (body.Id == 0)
        {
            return;
        }

        body.Id = 0;
        bodies.Remove(body);
        if (body.Native is { } native)
        {
            foreach (Collider2D c in colliders)
            {
                if (c.State.Host == native)
                {
                    ForgetFixtures(c.State);
                }
            }

            world.Remove(native);
            body.Unbind();
        }
    }

    internal void Add(Collider2D collider)
    {
        if (collider.State.Id == 0)
        {
            collider.State.Id = nextId++;
            colliders.Add(collider);
        }
    }

    internal void Remove(Collider2D collider)
    {
        ColliderState state = collider.State;
        if (state.Id == 0)
        {
            return;
        }

        state.Id = 0;
        colliders.Remove(collider);
        RemoveFixtures(collider);
        RemoveOwnBody(state);
    }

    /// <summary>
    /// The collider under a screen pixel, seen through a camera: the pixel's ray meets each collider on
    /// the plane of its object's z; the one nearest the camera wins, the oldest on a tie. Triggers count.
    /// </summary>
    internal Collider2D? ColliderUnderPointer(Camera camera, Vector2 pixels)
    {
        PushPoses();
        Collider2D? best = null;
        float bestDepth = float.PositiveInfinity;
        Vector3 eye = camera.Transform.Position;
        Vector3 view = camera.ViewDirection;
        foreach (Collider2D c in colliders)
        {
            Vector3 hit = camera.ScreenToPlane(pixels, c.Transform.Position.Z);
            float depth = Vector3.Dot(hit - eye, view);
            if (depth < bestDepth && Contains(c.State, new Vector2(hit.X, hit.Y)))
            {
                best = c;
                bestDepth = depth;
            }
        }

        return best;
    }

    private static bool Contains(ColliderState state, Vector2 point)
    {
        var p = point.ToAether();
        foreach (Fixture f in state.Fixtures)
        {
            if (f.TestPoint(ref p))
            {
                return true;
            }
        }

        return false;
    }

    private void ApplyGravity()
    {
        if (Gravity == Vector2.Zero)
        {
            return;
        }

        foreach (Rigidbody2D body in bodies)
        {
            if (body.Native is { BodyType: BodyType.Dynamic } native && body.GravityScale != 0f)
            {
                Vector2 weight = Gravity * (body.GravityScale * native.Mass);
                native.ApplyForce(weight.ToAether());
                body.StepForce += weight;
            }
        }
    }
}
