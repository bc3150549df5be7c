using System.Numerics;
using NeonCorridor.Runtime.Objects;
using NeonCorridor.Runtime.Physics3D;

namespace NeonCorridor.Content.Behaviours;

/// <summary>Gives its body a first velocity when it starts, so a piece that hangs in the air still comes down the corridor.</summary>
public sealed class StartMoving : Component
{
    public Vector3 Velocity { get; set; }

    protected override void Started()
    {
        if (GameObject.GetComponent<Rigidbody>() is { } body)
        {
            body.Velocity = Velocity;
        }
    }
}
