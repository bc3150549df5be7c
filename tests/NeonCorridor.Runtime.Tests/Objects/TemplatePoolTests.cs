using System.Numerics;
using NeonCorridor.Runtime.Objects;
using NeonCorridor.Runtime.Physics3D;
using NeonCorridor.Runtime.Tests.Support;

namespace NeonCorridor.Runtime.Tests.Objects;

/// <summary>
/// A piece destroyed whole comes back as the next instance of its template: the same objects, put back
/// as the template built them, living their hooks again as a new instance. The scene also makes a few
/// instances of each template ahead; the tests that must see one particular piece come back or not keep
/// that many alive, so no other is free.
/// </summary>
public class TemplatePoolTests
{
    [Fact]
    public void ADestroyedPiece_ComesBackAsTheNextInstance_AsItsTemplateBuiltIt()
    {
        var host = Scenes.Host();
        var lives = new List<string>();
        host.Templates.Define("Piramid3D", () => Piece(lives));
        GameObject first = host.Scene.Instantiate("Piramid3D", new Vector3(3, 0, 2), Quaternion.Identity)!;
        host.Run(1);
        long firstId = first.InstanceId;
        Gauge gauge = first.GetComponent<Gauge>()!;
        GameObject tip = first.FindChild("Tip")!;

        // What a run does to a piece: counts on it, marks it, switches a part off, moves and renames things.
        gauge.Count = 9;
        gauge.Marks[1] = true;
        gauge.Enabled = false;
        tip.SetActive(false);
        tip.Transform.LocalPosition = new Vector3(5, 5, 5);
        tip.Tag = "Obstacle";
        first.Name = "Taken";
        host.Scene.Destroy(first);
        host.Run(2);

        GameObject next = host.Scene.Instantiate("Piramid3D", new Vector3(4, 1, 2), Quaternion.Identity)!;
        host.Run(1);

        Assert.Same(first, next);
        Assert.NotEqual(firstId, next.InstanceId);
        Assert.False(next.IsDestroyed);
        Assert.Equal("Piramid3D(Clone)", next.Name);
        Assert.Same(next, host.Scene.Find("Piramid3D(Clone)"));
        Assert.Equal(new Vector3(4, 1, 2), next.Position);
        Assert.Equal((0, false, true), (gauge.Count, gauge.Marks[1], gauge.Enabled));
        Assert.True(tip.ActiveInHierarchy);
        Assert.Equal(("Untagged", new Vector3(0, 0.5f, 0)), (tip.Tag, tip.Transform.LocalPosition));
        Assert.Equal(["created", "enabled", "started", "disabled", "destroyed", "created", "enabled", "started"], lives);
    }

    [Fact]
    public void APieceDestroyedInAFrame_RestsUntilTheNextFrameBegins()
    {
        var host = Scenes.Host();
        host.Templates.Define("CrashParticles", () => Piece([]));
        GameObject first = KeepAsManyAsMadeAhead(host, "CrashParticles");
        host.Run(1);

        host.Scene.Destroy(first);
        host.Run(1);

        // Whatever looks at the scene between the two frames sees it gone, and a piece asked for then is new.
        Assert.True(first.IsDestroyed);
        Assert.NotSame(first, host.Scene.Instantiate("CrashParticles", Vector3.Zero, Quaternion.Identity));
        host.Run(1);
        Assert.Same(first, host.Scene.Instantiate("CrashParticles", Vector3.Zero, Quaternion.Identity));
    }

    public static TheoryData<string> WaysAPieceIsNotWhole => new() { "part moved out", "component added", "list filled" };

    [Theory]
    [MemberData(nameof(WaysAPieceIsNotWhole))]
    public void APieceNotDestroyedWhole_IsNeverHandedOutAgain(string change)
    {
        var host = Scenes.Host();
        host.Templates.Define("Row2", () => Piece([]));
        GameObject first = KeepAsManyAsMadeAhead(host, "Row2");
        host.Run(1);
        switch (change)
        {
            case "part moved out":
                first.FindChild("Tip")!.Transform.SetParent(null);
                break;
            case "component added":
                first.AddComponent(new Gauge());
                break;
            default:
                first.GetComponent<Gauge>()!.Seen.Add("Spike");
                break;
        }

        host.Scene.Destroy(first);
        host.Run(2);

        Assert.NotSame(first, host.Scene.Instantiate("Row2", Vector3.Zero, Quaternion.Identity));
    }

    [Fact]
    public void ALaterDestroyAskedForTheOldPiece_DoesNotReachTheNextOne()
    {
        var host = Scenes.Host();
        host.Templates.Define("Lazer", () => Piece([]));
        GameObject first = KeepAsManyAsMadeAhead(host, "Lazer");
        var spawner = host.Scene.Add(new GameObject("Spectrum", new Spawner())).GetComponent<Spawner>()!;
        host.Run(1);
        host.Scene.Destroy(first, delaySeconds: 1f);
        host.Scene.Destroy(first);
        host.Run(1);

        // Handed out again within the next frame, before the scene has looked at its delayed destroys.
        GameObject? next = null;
        spawner.Next = () => next = host.Scene.Instantiate("Lazer", Vector3.Zero, Quaternion.Identity);
        host.RunSeconds(1.5f);

        Assert.Same(first, next);
        Assert.False(next!.IsDestroyed);
    }

    [Fact]
    public void APieceBackFromThePool_FallsAndLandsAgain_BothSidesHearingOfIt()
    {
        var host = Scenes.Host();
        var landings = new List<string>();
        host.Scene.Add(new GameObject("Floor", new BoxCollider { Size = new Vector3(20, 1, 20) }, new Landings { Heard = () => landings.Add("floor") }));
        host.Templates.Define("Roboto", () => new GameObject("Roboto", new Rigidbody(), new BoxCollider(), new Landings { Heard = () => landings.Add("robot") }));
        var robots = new List<GameObject>();

        for (int drop = 0; drop < 2; drop++)
        {
            GameObject robot = host.Scene.Instantiate("Roboto", new Vector3(0, 3, 0), Quaternion.Identity)!;
            robots.Add(robot);
            host.RunSeconds(1.5f);
            Assert.InRange(robot.Position.Y, 0.95f, 1.05f);
            host.Scene.Destroy(robot);
            host.Run(2);
        }

        Assert.Same(robots[0], robots[1]);
        Assert.Equal(["floor", "floor", "robot", "robot"], landings.Order());
    }

    /// <summary>As many instances alive as the scene makes ahead, so none is free; the first of them.</summary>
    private static GameObject KeepAsManyAsMadeAhead(Runtime.Frames.GameHost host, string template)
    {
        GameObject first = host.Scene.Instantiate(template, Vector3.Zero, Quaternion.Identity)!;
        for (int i = 1; i < TemplatePool.Stock; i++)
        {
            host.Scene.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        }

        return first;
    }

    private static GameObject Piece(List<string> lives)
    {
        var piece = new GameObject("Piramid", new Gauge { WhatHappens = lives.Add });
        piece.AddChild(new GameObject("Tip") { Transform = { LocalPosition = new Vector3(0, 0.5f, 0) } });
        return piece;
    }

    /// <summary>A piece's own state: a count, marks, and a list of what it saw; it tells its hooks to the test.</summary>
    private sealed class Gauge : Component
    {
        public int Count { get; set; }

        public bool[] Marks { get; } = new bool[3];

        public List<string> Seen { get; } = new();

        public Action<string>? WhatHappens { get; init; }

        public Action? WhenDestroyed { get; set; }

        protected internal override void Created() => WhatHappens?.Invoke("created");

        protected internal override void OnEnabled() => WhatHappens?.Invoke("enabled");

        protected internal override void Started() => WhatHappens?.Invoke("started");

        protected internal override void OnDisabled() => WhatHappens?.Invoke("disabled");

        protected internal override void OnDestroyed()
        {
            WhatHappens?.Invoke("destroyed");
            WhenDestroyed?.Invoke();
        }
    }

    /// <summary>Makes a piece from its next step, as a spawner in the scene does.</summary>
    private sealed class Spawner : Component
    {
        public Action? Next { get; set; }

        protected internal override void Step()
        {
            Next?.Invoke();
            Next = null;
        }
    }

    private sealed class Landings : Component
    {
        public Action? Heard { get; init; }

        protected internal override void OnContact(Contact contact) => Heard?.Invoke();
    }
}
