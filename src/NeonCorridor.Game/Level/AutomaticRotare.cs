using System.Numerics;
using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.Maths;

namespace NeonCorridor.Game.Level;

/// <summary>A constant spin about its own z axis, from a random starting angle.</summary>
public sealed class AutomaticRotare : GameComponent
{
    public float zSpeed = 150f;

    protected override void Created() => Transform.Rotation = MathX.Euler(0f, 0f, Random.Range(0f, 360f));

    protected override void Step()
    {
        float degrees = -(Time.DeltaTime * zSpeed);
        Transform.LocalRotation = Quaternion.Normalize(
            Transform.LocalRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathX.Deg2Rad));
    }
}
