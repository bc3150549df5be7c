using System.Numerics;
using NeonCorridor.Runtime.Objects;
using NeonCorridor.Runtime.Physics3D;

namespace NeonCorridor.DesktopFixture;

/// <summary>A kinematic floor sliding left that jumps back once it has gone a span, like an endless conveyor.</summary>
public sealed class FixtureFloor : Component
{
    public const float Speed = 2f;

    /// <summary>How far the floor slides before it jumps back to its start.</summary>
    public const float Span = 4f;

    private Vector3 start;

    protected override void Created()
    {
        start = Transform.Position;
        Rigidbody? body = GameObject.GetComponent<Rigidbody>();
        if (body is not null)
        {
            body.Velocity = new Vector3(-Speed, 0f, 0f);
        }
    }

    protected override void FixedStep()
    {
        if (Transform.Position.X < start.X - Span)
        {
            Transform.Position += new Vector3(Span, 0f, 0f);
        }
    }
}
