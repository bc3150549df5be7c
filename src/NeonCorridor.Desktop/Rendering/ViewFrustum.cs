using System.Numerics;
using NeonCorridor.Runtime.Maths;
using Raylib_cs;

namespace NeonCorridor.Desktop.Rendering;

/// <summary>
/// The six planes of what a perspective camera sees. A corridor holds a whole level's blocks at once,
/// most of them far ahead or behind; a box wholly outside any plane is left out before it costs the
/// renderer anything.
/// </summary>
internal sealed class ViewFrustum
{
    private readonly Vector4[] planes = new Vector4[6];

    /// <summary>Whether the frustum tests anything; an orthographic view sees all (it is drawn elsewhere).</summary>
    public bool Active { get; private set; }

    /// <summary>Takes the planes of <paramref name="camera"/> seen through a target of <paramref name="aspect"/> width over height.</summary>
    public void Look(Camera3D camera, float aspect, float near, float far)
    {
        Active = camera.Projection == CameraProjection.Perspective && aspect > 0f && near > 0f && far > near;
        if (!Active)
        {
            return;
        }

        Matrix4x4 m = Matrix4x4.CreateLookAt(camera.Position, camera.Target, camera.Up)
            * Matrix4x4.CreatePerspectiveFieldOfView(camera.FovY * MathX.Deg2Rad, aspect, near, far);
        var x = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var y = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var z = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var w = new Vector4(m.M14, m.M24, m.M34, m.M44);
        planes[0] = w + x;
        planes[1] = w - x;
        planes[2] = w + y;
        planes[3] = w - y;
        planes[4] = z;
        planes[5] = w - z;
    }

    /// <summary>Whether any of the box from <paramref name="center"/> by <paramref name="extent"/> either way may be in view.</summary>
    public bool Sees(Vector3 center, Vector3 extent)
    {
        if (!Active)
        {
            return true;
        }

        foreach (Vector4 p in planes)
        {
            var normal = new Vector3(p.X, p.Y, p.Z);
            if (Vector3.Dot(normal, center) + Vector3.Dot(Vector3.Abs(normal), extent) + p.W < 0f)
            {
                return false;
            }
        }

        return true;
    }
}
