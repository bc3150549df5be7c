using System.Numerics;
using NeonCorridor.Runtime.Objects;
using NeonCorridor.Runtime.Physics3D;

namespace NeonCorridor.DesktopFixture;

/// <summary>A box dropped onto the moving floor; it starts over when the reset button is pressed or it falls off.</summary>
public sealed class FixtureBox : Component
{
    public static readonly Vector3 DropPoint = new(1.5f, 3.5f, 0f);

    /// <summary>Below this height the box has fallen off the floor.</summary>
    public const float FallenBelow = -6f;

    protected override void FixedStep()
    {
        if (Transform.Position.Y < FallenBelow)
        {
            Drop();
        }
    }

    /// <summary>Puts the box back above the floor, at rest.</summary>
    public void Drop()
    {
        Transform.Position = DropPoint;
        Transform.LocalRotation = Quaternion.Identity;
        if (GameObject.GetComponent<Rigidbody>() is Rigidbody body)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
    }

    /// <summary>The reset button: counts the press and drops the box again.</summary>
    public void ResetByPlayer()
    {
        Host.Store.SetInt(FixtureNames.ResetsKey, Host.Store.GetInt(FixtureNames.ResetsKey) + 1);
        Drop();
    }
}
