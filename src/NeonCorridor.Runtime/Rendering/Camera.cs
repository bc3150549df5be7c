using System.Numerics;
using NeonCorridor.Runtime.Maths;
using NeonCorridor.Runtime.Objects;

namespace NeonCorridor.Runtime.Rendering;

/// <summary>
/// A camera looking along its object's −z axis with +y up. Converts between screen pixels (from the
/// bottom-left), viewport fractions and world points for the current screen size.
/// </summary>
public sealed class Camera : Component
{
    public bool IsMain { get; set; } = true;

    public bool Orthographic { get; set; }

    /// <summary>Half the visible height in world units when orthographic.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>Vertical field of view in degrees when perspective.</summary>
    public float FieldOfView { get; set; } = 50f;

    public float Near { get; set; } = 0.1f;

    public float Far { get; set; } = 200f;

    public Rgba Background { get; set; } = new(0.02f, 0.01f, 0.06f);

    public Vector3 ViewDirection => Vector3.Transform(-Vector3.UnitZ, Transform.Rotation);

    public Vector3 UpDirection => Vector3.Transform(Vector3.UnitY, Transform.Rotation);

    public Matrix4x4 ViewMatrix
    {
        get
        {
            Vector3 eye = Transform.Position;
            return Matrix4x4.CreateLookAt(eye, eye + ViewDirection, UpDirection);
        }
    }

    public Matrix4x4 ProjectionMatrix(float aspect) => Orthographic
        ? Matrix4x4.CreateOrthographic(OrthographicSize * 2f * aspect, OrthographicSize * 2f, Near, Far)
        : Matrix4x4.CreatePerspectiveFieldOfView(FieldOfView * MathX.Deg2Rad, aspect, Near, Far);

    /// <summary>The screen point of a world point, in pixels from the bottom-left; z is the distance in front.</summary>
    public Vector3 WorldToScreen(Vector3 world)
    {
        (int w, int h) = ScreenSize();
        Matrix4x4 viewProjection = ViewMatrix * ProjectionMatrix(w / (float)h);
        Vector4 clip = Vector4.Transform(new Vector4(world, 1f), viewProjection);
        if (MathF.Abs(clip.W) < 1e-6f)
        {
            return new Vector3(float.NaN, float.NaN, 0f);
        }

        float nx = clip.X / clip.W;
        float ny = clip.Y / clip.W;
        float depth = Vector3.Dot(world - Transform.Position, ViewDirection);
        return new Vector3((nx + 1f) * 0.5f * w, (ny + 1f) * 0.5f * h, depth);
    }

    /// <summary>The viewport point (0…1 from the bottom-left) of a world point.</summary>
    public Vector3 WorldToViewport(Vector3 world)
    {
        (int w, int h) = ScreenSize();
        Vector3 s = WorldToScreen(world);
        return new Vector3(s.X / w, s.Y / h, s.Z);
    }

    /// <summary>The world point under a screen pixel at <paramref name="depth"/> units in front of the camera.</summary>
    public Vector3 ScreenToWorld(Vector2 pixels, float depth)
    {
        Ray(pixels, out Vector3 origin, out Vector3 direction);
        float along = Vector3.Dot(direction, ViewDirection);
        return origin + direction * (along > 1e-6f ? depth / along : depth);
    }

    /// <summary>The ray from the camera through a screen pixel.</summary>
    public void Ray(Vector2 pixels, out Vector3 origin, out Vector3 direction)
    {
        (int w, int h) = ScreenSize();
        Matrix4x4 viewProjection = ViewMatrix * ProjectionMatrix(w / (float)h);
        Matrix4x4.Invert(viewProjection, out Matrix4x4 inverse);
        float nx = pixels.X / w * 2f - 1f;
        float ny = pixels.Y / h * 2f - 1f;
        Vector4 near = Vector4.Transform(new Vector4(nx, ny, 0f, 1f), inverse);
        Vector4 far = Vector4.Transform(new Vector4(nx, ny, 1f, 1f), inverse);
        Vector3 a = new Vector3(near.X, near.Y, near.Z) / near.W;
        Vector3 b = new Vector3(far.X, far.Y, far.Z) / far.W;
        origin = a;
        direction = Vector3.Normalize(b - a);
    }

    private (int Width, int Height) ScreenSize() => (Math.Max(1, Host.Input.ScreenWidth), Math.Max(1, Host.Input.ScreenHeight));
}
