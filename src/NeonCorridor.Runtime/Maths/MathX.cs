using System.Numerics;

namespace NeonCorridor.Runtime.Maths;

/// <summary>Small helpers the game uses everywhere: blending toward a goal, Euler angles in degrees.</summary>
public static class MathX
{
    public const float Deg2Rad = MathF.PI / 180f;

    public static float Clamp01(float value) => value < 0f ? 0f : value > 1f ? 1f : value;

    /// <summary>Moves <paramref name="from"/> toward <paramref name="to"/> by the fraction t, t kept within 0…1.</summary>
    public static float Lerp(float from, float to, float t) => from + (to - from) * Clamp01(t);

    public static Vector3 Lerp(Vector3 from, Vector3 to, float t) => from + (to - from) * Clamp01(t);

    /// <summary>Interpolates the quaternion components and normalises the result.</summary>
    public static Quaternion Lerp(Quaternion from, Quaternion to, float t)
    {
        float f = Clamp01(t);
        var q = new Quaternion(
            from.X + (to.X - from.X) * f,
            from.Y + (to.Y - from.Y) * f,
            from.Z + (to.Z - from.Z) * f,
            from.W + (to.W - from.W) * f);
        float length = q.Length();
        return length > 1e-6f ? Quaternion.Normalize(q) : Quaternion.Identity;
    }

    /// <summary>
    /// A rotation from Euler angles in degrees, applied about z, then x, then y (roll, pitch, yaw),
    /// the order level designers expect from editor tools.
    /// </summary>
    public static Quaternion Euler(float x, float y, float z)
    {
        var qx = Quaternion.CreateFromAxisAngle(Vector3.UnitX, x * Deg2Rad);
        var qy = Quaternion.CreateFromAxisAngle(Vector3.UnitY, y * Deg2Rad);
        var qz = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, z * Deg2Rad);
        return Quaternion.Normalize(qy * qx * qz);
    }

    public static Quaternion Euler(Vector3 degrees) => Euler(degrees.X, degrees.Y, degrees.Z);

    public static Vector3 Rotate(Quaternion rotation, Vector3 v) => Vector3.Transform(v, rotation);

    /// <summary>Rounds to the nearest whole number, a tie going to the even one.</summary>
    public static int RoundToInt(float value) => (int)MathF.Round(value, MidpointRounding.ToEven);
}
