using System.Numerics;
using NeonCorridor.Runtime.Rendering;

namespace NeonCorridor.Runtime.Physics2D;

/// <summary>Screen-to-world conversion for the 2D plane, which lies across the camera's view at some z.</summary>
public static class CameraPlane
{
    /// <summary>
    /// The world point under a screen pixel (from the bottom-left) on the plane z = <paramref name="planeZ"/>:
    /// where the pixel's ray through the camera crosses it. With an orthographic camera looking along −z
    /// this is the same x and y at any depth.
    /// </summary>
    public static Vector3 ScreenToPlane(this Camera camera, Vector2 pixels, float planeZ = 0f)
    {
        camera.Ray(pixels, out Vector3 origin, out Vector3 direction);
        if (MathF.Abs(direction.Z) < 1e-6f)
        {
            // The view runs along the plane; the nearest sensible answer is the ray's start on it.
            return new Vector3(origin.X, origin.Y, planeZ);
        }

        Vector3 hit = origin + direction * ((planeZ - origin.Z) / direction.Z);
        return new Vector3(hit.X, hit.Y, planeZ);
    }
}
