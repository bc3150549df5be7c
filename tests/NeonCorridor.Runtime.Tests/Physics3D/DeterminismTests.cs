/*
 * Runs a busy scene twice from the same seeds and inputs, and requires identical final places and
 * an identical event log. RunOnce builds the host and scene, attaches recorders, pushes chosen
 * pieces at set frames and returns both lists as text. Nothing is shared between the two runs, so
 * a difference must come from the simulation or its setup.
 */
using System.Numerics;
using NeonCorridor.Runtime.Frames;
using NeonCorridor.Runtime.Objects;
using NeonCorridor.Runtime.Physics3D;

namespace NeonCorridor.Runtime.Tests.Physics3D;

public class DeterminismTests
{
    [Fact]
    public void SameSceneAndInputs_GiveIdenticalPlacesAndEvents()
    {
        (List<string> first, List<string> firstEvents) = RunOnce();
        (List<string> second, List<string> secondEvents) = RunOnce();

        Assert.Equal(first, second);
        Assert.Equal(firstEvents, secondEvents);
        // Two empty logs would also be equal, so at least one event is required.
        Assert.NotEmpty(firstEvents);
    }

    private static (List<string> Places, List<string> Events) RunOnce()
    {
        var host = new GameHost(seed: 7);
        var events = new List<string>();
        host.Load(scene =>
        {
            BusyScene.Build(scene, seed: 7);
            var remover = new GameObject("BackRemover", new BoxCollider { Size = new Vector3(1f, 10f, 40f), IsTrigger = true }, new Recorder(events));
            // The first blocks have their leading edge at x = -54 and move at -6 a second, so they
            // reach this trigger's face at -59.5 in under a second.
            remover.Transform.LocalPosition = new Vector3(-60f, 0f, 8f);
            scene.Add(remover);
            scene.Add(new GameObject("Listener", new Recorder(events)));
        });

        var pieces = new List<Rigidbody>();
        foreach (GameObject root in host.Scene.Roots)
        {
            if (root.Name.StartsWith("Piece", StringComparison.Ordinal))
            {
                pieces.Add(root.GetComponent<Rigidbody>()!);
                // Recorders are added after loading but before the first frame, so they miss no
                // step.
                root.AddComponent(new Recorder(events));
            }
        }

        for (int frame = 0; frame < 180; frame++)
        {
            // Over 180 frames this pushes pieces 0 to 5, one at each of frames 0, 30, 60, 90, 120
            // and 150.
            if (frame % 30 == 0)
            {
                pieces[frame / 30].AddForce(new Vector3(0f, 250f, 0f));
            }

            host.Frame(1f / 60f);
        }

        var places = new List<string>();
        foreach (Rigidbody body in pieces)
        {
            Vector3 p = body.Transform.Position;
            Quaternion q = body.Transform.Rotation;
            // The R format keeps enough digits to tell any two different floats apart, and the
            // invariant culture keeps the text independent of the machine's settings.
            places.Add(FormattableString.Invariant($"{body.GameObject.Name} {p.X:R} {p.Y:R} {p.Z:R} {q.X:R} {q.Y:R} {q.Z:R} {q.W:R}"));
        }

        return (places, events);
    }

    /// <summary>
    /// Recorders of one run write to one list, so the order of events between objects is compared
    /// as well as their content.
    /// </summary>
    private sealed class Recorder(List<string> events) : Component
    {
        protected internal override void OnContact(Contact contact) =>
            events.Add($"{Time.FrameCount} {GameObject.Name} touched {contact.Other.Name}");

        protected internal override void OnTriggerEntered(Collider other) =>
            events.Add($"{Time.FrameCount} {GameObject.Name} met {other.GameObject.Name}");
    }
}
