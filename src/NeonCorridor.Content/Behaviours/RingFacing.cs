using System.Numerics;
using NeonCorridor.Game.Player;
using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.Objects;
using NeonCorridor.Runtime.Rendering;

namespace NeonCorridor.Content.Behaviours;

/// <summary>
/// A ring far up the corridor shows its hole to the camera, so it comes in as a ring and not as a thin
/// line seen edge-on; over the last stretch before the player it turns back to its own heading, the one
/// the player is seen passing through. Only the drawing turns: the hole and the rim stay as they are.
/// </summary>
public sealed class RingFacing : Component
{
    /// <summary>From here on towards the player the ring is drawn at its own heading.</summary>
    public const float NearX = PlayerMovement.HomeX + 1.5f;

    /// <summary>From here on up the corridor the ring faces the camera.</summary>
    public const float FarX = PlayerMovement.HomeX + 9f;

    private MeshRenderer? mesh;
    private GameObject? camera;
    private float ownYaw;

    protected override void Started()
    {
        mesh = GameObject.GetComponent<MeshRenderer>();
        camera = Find(Names.MainCamera);
        if (mesh is not null)
        {
            ownYaw = Yaw(mesh.MeshRotation);
        }
    }

    protected override void Step()
    {
        if (mesh is null || camera is null)
        {
            return;
        }

        // A ring looks the same turned half a turn, so both headings are taken within a half turn of straight at the camera.
        float heading = Yaw(Transform.Rotation);
        float own = HalfTurn(heading + ownYaw);
        Vector3 toCamera = camera.Position - Transform.Position;
        float facing = HalfTurn(MathF.Atan2(toCamera.X, toCamera.Z));
        float far = Math.Clamp((Transform.Position.X - NearX) / (FarX - NearX), 0f, 1f);
        mesh.MeshRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, own + (facing - own) * far - heading);
    }

    /// <summary>The turn about the vertical of a rotation: where it takes the forward axis (+z).</summary>
    private static float Yaw(Quaternion rotation)
    {
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, rotation);
        return MathF.Atan2(forward.X, forward.Z);
    }

    /// <summary>An angle brought within a quarter turn either side of straight ahead (−π/2 … π/2].</summary>
    private static float HalfTurn(float angle)
    {
        while (angle > MathF.PI / 2f)
        {
            angle -= MathF.PI;
        }

        while (angle <= -MathF.PI / 2f)
        {
            angle += MathF.PI;
        }

        return angle;
    }
}
