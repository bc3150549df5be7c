using System.Numerics;
using NeonCorridor.Runtime.Maths;
using NeonCorridor.Runtime.Objects;
using NeonCorridor.Runtime.Physics3D;

namespace NeonCorridor.Runtime.Tests.Physics3D;

/// <summary>
/// A corridor-sized scene: 200 static colliders (walls, posts and a few static triggers), 60 kinematic
/// floor blocks moving at corridor speed, each with a trigger riding on it, and 40 dynamic pieces resting
/// on the blocks. Built from a seed, so two builds with one seed are the same scene.
/// </summary>
internal static class BusyScene
{
    public const int StaticColliders = 200;
    public const int KinematicBlocks = 60;
    public const int DynamicPieces = 40;

    public static void Build(Scene scene, ulong seed)
    {
        var random = new GameRandom(seed);
        for (int i = 0; i < StaticColliders; i++)
        {
            bool trigger = i % 20 == 0;
            var post = new GameObject("Post" + i, new BoxCollider { Size = new Vector3(0.5f, 3f, 0.5f), IsTrigger = trigger });
            post.Transform.LocalPosition = new Vector3(i * 1.5f - 150f, 1f, -6f - (i % 3));
            scene.Add(post);
        }

        for (int i = 0; i < KinematicBlocks; i++)
        {
            var block = new GameObject("Block" + i, new Rigidbody { IsKinematic = true, Friction = 1f, Velocity = new Vector3(-6f, 0f, 0f) }, new BoxCollider { Size = new Vector3(8f, 1f, 3f) });
            block.Transform.LocalPosition = new Vector3((i % 12) * 9f - 50f, -0.5f, (i / 12) * 4f);
            var zone = new GameObject("Zone" + i, new BoxCollider { Size = new Vector3(0.5f, 2f, 3f), IsTrigger = true });
            zone.Transform.LocalPosition = new Vector3(3f, 1.5f, 0f);
            block.AddChild(zone);
            scene.Add(block);
        }

        // Pieces rest flat on their blocks, clear of the block ends and of the riding triggers.
        for (int i = 0; i < DynamicPieces; i++)
        {
            Vector3 blockAt = new((i % 12) * 9f - 50f, 0f, (i / 12) * 4f);
            bool ball = i % 3 == 0;
            var piece = new GameObject("Piece" + i, new Rigidbody { FreezeRotation = ball }, ball ? new SphereCollider { Radius = 0.4f } : new BoxCollider { Size = new Vector3(0.8f) });
            piece.Transform.LocalPosition = blockAt + new Vector3(random.Range(-1.5f, 1.5f), 0.41f, random.Range(-0.8f, 0.8f));
            piece.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(random.Range(0f, 1f), 0f, 0f);
            scene.Add(piece);
        }
    }
}
