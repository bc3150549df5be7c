using System.Numerics;
using NeonCorridor.Runtime.Frames;
using NeonCorridor.Runtime.Objects;
using NeonCorridor.Runtime.Physics3D;

namespace NeonCorridor.Runtime.Tests.Physics3D;

/// <summary>A bare host with a few helpers to build a physics scene and run it at 60 frames a second.</summary>
internal sealed class PhysicsStage
{
    public GameHost Host { get; } = new();

    public Scene Scene => Host.Scene;

    public PhysicsWorld3D Physics => Host.Physics;

    public GameObject Add(string name, Vector3 position, params Component[] components)
    {
        var obj = new GameObject(name, components);
        obj.Transform.LocalPosition = position;
        return Scene.Add(obj);
    }

    /// <summary>A static slab whose top face lies at <paramref name="top"/>.</summary>
    public GameObject Floor(float top = 0f, string name = "Floor") =>
        Add(name, new Vector3(0f, top - 0.5f, 0f), new BoxCollider { Size = new Vector3(20f, 1f, 20f) }, new EventLog());

    /// <summary>A dynamic unit box.</summary>
    public GameObject Box(Vector3 position, string name = "Box") =>
        Add(name, position, new Rigidbody(), new BoxCollider(), new EventLog());

    public void Run(float seconds)
    {
        int frames = (int)MathF.Round(seconds * 60f);
        for (int i = 0; i < frames; i++)
        {
            Host.Frame(1f / 60f);
        }
    }
}

/// <summary>Records the contact and trigger handlers its object receives.</summary>
internal sealed class EventLog : Component
{
    public List<Contact> Contacts { get; } = new();

    public List<Collider> Entries { get; } = new();

    protected internal override void OnContact(Contact contact) => Contacts.Add(contact);

    protected internal override void OnTriggerEntered(Collider other) => Entries.Add(other);
}

internal static class StageExtensions
{
    public static EventLog Log(this GameObject obj) => obj.GetComponent<EventLog>()!;

    public static Rigidbody Body(this GameObject obj) => obj.GetComponent<Rigidbody>()!;
}
