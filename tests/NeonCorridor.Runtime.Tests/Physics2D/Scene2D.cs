using System.Numerics;
using NeonCorridor.Runtime.Frames;
using NeonCorridor.Runtime.Objects;
using NeonCorridor.Runtime.Physics2D;

namespace NeonCorridor.Runtime.Tests.Physics2D;

/// <summary>Writes down every 2D contact, trigger entry and press its object receives.</summary>
internal sealed class Recorder2D : Component
{
    public List<Contact2D> Contacts { get; } = new();

    public List<Collider2D> Triggers { get; } = new();

    public int Taps { get; private set; }

    protected internal override void OnContact2D(Contact2D contact) => Contacts.Add(contact);

    protected internal override void OnTriggerEntered2D(Collider2D other) => Triggers.Add(other);

    protected internal override void OnTapped() => Taps++;
}

/// <summary>Small 2D scenes for the physics tests: balls, boxes and a way to run them.</summary>
internal static class Scene2D
{
    public const float Frame = 1 / 60f;

    public static GameObject Ball(string name, Vector2 at, float radius = 0.5f, bool trigger = false, Vector2 velocity = default)
    {
        var obj = new GameObject(
            name,
            new Rigidbody2D { Velocity = velocity },
            new CircleCollider2D { Radius = radius, IsTrigger = trigger },
            new Recorder2D());
        obj.Transform.LocalPosition = new Vector3(at, 0f);
        return obj;
    }

    /// <summary>A box with no body: static, moved only by code.</summary>
    public static GameObject Wall(string name, Vector2 at, Vector2 size, bool trigger = false)
    {
        var obj = new GameObject(name, new BoxCollider2D { Size = size, IsTrigger = trigger }, new Recorder2D());
        obj.Transform.LocalPosition = new Vector3(at, 0f);
        return obj;
    }

    /// <summary>A bare host whose scene holds these objects, built as one batch.</summary>
    public static GameHost Start(params GameObject[] objects)
    {
        var host = new GameHost();
        host.Load(scene =>
        {
            foreach (GameObject obj in objects)
            {
                scene.Add(obj);
            }
        });
        return host;
    }

    public static Recorder2D Log(this GameObject obj) => obj.GetComponent<Recorder2D>()!;

    public static Rigidbody2D Body(this GameObject obj) => obj.GetComponent<Rigidbody2D>()!;

    public static Vector2 At(this GameObject obj) => new(obj.Transform.Position.X, obj.Transform.Position.Y);

    public static void Run(this GameHost host, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            host.Frame(Frame);
        }
    }

    /// <summary>Runs frames until <paramref name="done"/> holds, at most <paramref name="limit"/> of them.</summary>
    public static void RunUntil(this GameHost host, Func<bool> done, int limit = 600)
    {
        for (int i = 0; i < limit && !done(); i++)
        {
            host.Frame(Frame);
        }

        Assert.True(done(), $"not reached within {limit} frames");
    }
}
