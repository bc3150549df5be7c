using System.Numerics;
using NeonCorridor.Runtime.Objects;

namespace NeonCorridor.DesktopFixture;

/// <summary>Turns its object about an axis at a steady rate, so rotated shapes show their sides.</summary>
public sealed class Spinner : Component
{
    public Vector3 Axis { get; set; } = Vector3.UnitY;

    public float DegreesPerSecond { get; set; } = 45f;

    protected override void Step()
    {
        float radians = DegreesPerSecond * Time.DeltaTime * MathF.PI / 180f;
        Transform.LocalRotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(Vector3.Normalize(Axis), radians) * Transform.LocalRotation);
    }
}
