using System.Numerics;
using NeonCorridor.Runtime.Frames;
using NeonCorridor.Runtime.Objects;
using NeonCorridor.Runtime.Physics3D;

namespace NeonCorridor.Bench;

/// <summary>
/// The frame-cost scene: 300 objects — 200 static colliders, 60 kinematic movers, 40 dynamic boxes resting
/// on the movers — half of them with a per-frame component.
/// </summary>
internal static class BenchScene
{
    public static GameHost Build()
    {
        var host = new GameHost(seed: 3);
        host.Load(scene =>
        {
            for (int i = 0; i < 200; i++)
            {
                var wall = new GameObject("Static " + i, new BoxCollider { Size = new Vector3(1, 1, 1) });
                wall.Position = new Vector3(i % 20 * 3f, -20f - i / 20 * 3f, 0f);
                if (i % 2 == 0)
                {
                    wall.AddComponent(new Spin());
                }

                scene.Add(wall);
            }

            for (int i = 0; i < 60; i++)
            {
                var mover = new GameObject("Kinematic " + i, new Rigidbody { IsKinematic = true, UseGravity = false, Friction = 1f, Velocity = new Vector3(-2, 0, 0) }, new BoxCollider { Size = new Vector3(2, 0.5f, 2) }, new Shuttle());
                mover.Position = new Vector3(i % 10 * 4f, i / 10 * 3f, 0f);
                if (i % 2 == 0)
                {
                    mover.AddComponent(new Spin());
                }

                scene.Add(mover);
            }

            for (int i = 0; i < 40; i++)
            {
                var box = new GameObject("Dynamic " + i, new Rigidbody { Mass = 1f, Friction = 1f, FreezeRotation = true }, new BoxCollider { Size = new Vector3(0.6f, 0.6f, 0.6f) });
                box.Position = new Vector3(i % 10 * 4f, i / 10 * 3f + 0.6f, 0f);
                if (i % 2 == 0)
                {
                    box.AddComponent(new Spin());
                }

                scene.Add(box);
            }
        });
        return host;
    }

    /// <summary>A per-frame component doing a little work on its transform.</summary>
    private sealed class Spin : Component
    {
        protected internal override void Step() => Transform.LocalRotation = Quaternion.Normalize(Transform.LocalRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Time.DeltaTime));
    }

    /// <summary>Drives a mover back and forth, so the boxes it carries stay on it and the scene never runs down.</summary>
    private sealed class Shuttle : Component
    {
        private Rigidbody body = null!;
        private float elapsed;

        protected internal override void Started() => body = GameObject.GetComponent<Rigidbody>()!;

        protected internal override void Step()
        {
            elapsed += Time.DeltaTime;
            float direction = MathF.Floor(elapsed / 1.5f) % 2 == 0 ? -1f : 1f;
            body.Velocity = new Vector3(2f * direction, 0f, 0f);
        }
    }
}
