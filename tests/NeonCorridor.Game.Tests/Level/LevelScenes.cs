using NeonCorridor.Game.Shared;
using NeonCorridor.Game.Tests.Support;
using NeonCorridor.Runtime.Audio;
using NeonCorridor.Runtime.Frames;
using NeonCorridor.Runtime.Objects;
using NeonCorridor.Runtime.Physics3D;

namespace NeonCorridor.Game.Tests.Level;

/// <summary>
/// Small hand-built scenes for the corridor's pieces and enemies: a host with a main camera, run through
/// the shared <see cref="GameWorld"/> driver, and contacts and trigger entries delivered the way the physics
/// delivers them (to every live component of one object, each call guarded).
/// </summary>
internal static class LevelScenes
{
    public static GameHost Host(ulong seed = 7)
    {
        var host = new GameHost(seed);
        host.Scene.Add(new GameObject(Names.MainCamera, new AudioPlayer()));
        return host;
    }

    public static GameObject Add(this GameHost host, string name, params Component[] components) =>
        host.Scene.Add(new GameObject(name, components));

    /// <summary>Runs frames of 1/60 s with no input.</summary>
    public static void Run(this GameHost host, int frames) => new GameWorld(host).Step(frames);

    /// <summary>Runs frames until the game clock has gone <paramref name="seconds"/> further.</summary>
    public static void RunFor(this GameHost host, double seconds) => new GameWorld(host).StepGameSeconds(seconds);

    /// <summary>Every object of that name in the scene, active or not, at any depth.</summary>
    public static List<GameObject> Named(this Runtime.Objects.Scene scene, string name)
    {
        var found = new List<GameObject>();
        foreach (GameObject root in scene.Roots)
        {
            Collect(root, name, found);
        }

        return found;
    }

    /// <summary>A solid contact of <paramref name="on"/> with <paramref name="other"/>, as <paramref name="on"/>'s components see it.</summary>
    public static void Touch(GameObject on, GameObject other)
    {
        var contact = new Contact(other, ColliderOf(on), ColliderOf(other), System.Numerics.Vector3.UnitY);
        SceneOf(on).DispatchContact(on, contact);
    }

    /// <summary><paramref name="other"/>'s collider meets <paramref name="on"/> in a trigger volume, as <paramref name="on"/>'s components see it.</summary>
    public static void Enter(GameObject on, GameObject other) => SceneOf(on).DispatchTrigger(on, ColliderOf(other));

    /// <summary>Log lines that say a hook, timer or routine threw.</summary>
    public static IEnumerable<string> Failures(this GameHost host) => new GameWorld(host).Failures;

    private static Runtime.Objects.Scene SceneOf(GameObject obj) =>
        obj.Scene ?? throw new InvalidOperationException($"'{obj.Name}' is in no scene.");

    private static Collider ColliderOf(GameObject obj) =>
        obj.GetComponent<Collider>() ?? throw new InvalidOperationException($"'{obj.Name}' needs a collider to touch anything.");

    private static void Collect(GameObject obj, string name, List<GameObject> into)
    {
        if (obj.Name == name)
        {
            into.Add(obj);
        }

        foreach (Transform child in obj.Transform.Children)
        {
            Collect(child.GameObject, name, into);
        }
    }
}
