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
    private readonly Vector3[] corners = new Vector3[4];
    private Vector3 eye;
    private float near;
    private float far;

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
        TakeCorners(camera, aspect);
        eye = camera.Position;
        this.near = near;
        this.far = far;
    }

    /// <summary>
    /// Whether a flat quad (1×1 in its own x–y plane, placed by <paramref name="place"/>) fills the whole
    /// view between the near and far planes, so that nothing wholly behind it can show.
    /// </summary>
    public bool FilledBy(in Matrix4x4 place)
    {
        Vector3 across = new(place.M11, place.M12, place.M13);
        Vector3 up = new(place.M21, place.M22, place.M23);
        Vector3 normal = Vector3.Cross(across, up);
        if (!Active || normal.LengthSquared() < 1e-12f || MathF.Abs(Vector3.Dot(across, up)) > 1e-4f * across.Length() * up.Length())
        {
            return false;
        }

        Vector3 center = place.Translation;
        foreach (Vector3 corner in corners)
        {
            float along = Vector3.Dot(normal, corner);
            float t = MathF.Abs(along) < 1e-9f ? -1f : Vector3.Dot(normal, center - eye) / along;
            Vector3 onQuad = eye + corner * t - center;
            bool inside = t > near && t < far
                && MathF.Abs(Vector3.Dot(onQuad, across)) <= 0.5f * across.LengthSquared()
                && MathF.Abs(Vector3.Dot(onQuad, up)) <= 0.5f * up.LengthSquared();
            if (!inside)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The ways through the view's four corners, each a step of one along the view's axis.</summary>
    private void TakeCorners(Camera3D camera, float aspect)
    {
        Vector3 ahead = Vector3.Normalize(camera.Target - camera.Position);
        Vector3 right = Vector3.Normalize(Vector3.Cross(ahead, camera.Up));
        Vector3 up = Vector3.Cross(right, ahead);
        float tall = MathF.Tan(camera.FovY * MathX.Deg2Rad / 2f);
        float wide = tall * aspect;
        corners[0] = ahead - right * wide - up * tall;
        corners[1] = ahead + right * wide - up * tall;
        corners[2] = ahead - right * wide + up * tall;
        corners[3] = ahead + right * wide + up * tall;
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
