using System.Numerics;
using NeonCorridor.Runtime.Maths;
using NeonCorridor.Runtime.Rendering;
using Backdrop = NeonCorridor.Desktop.Rendering.WorldDrawer.Backdrop;

namespace NeonCorridor.Desktop.Rendering;

/// <summary>
/// Which opaque surfaces the glow buffer can do without: a flat one that is black there and has nothing
/// but black behind it to hide, like the dark backdrop layers. Each is most of a screen of pixels for the
/// glow pass to shade black, and black over the buffer's black clear changes nothing.
/// </summary>
internal static class GlowCover
{
    /// <summary>Whether the <paramref name="index"/>-th of the sorted <paramref name="opaque"/> surfaces may be left out of the glow buffer.</summary>
    public static bool LeftOut(SurfaceOrder opaque, int index, SurfaceOrder translucent, Renderables scene, ParticleField particles, Vector3 eye, float bloomSoftness)
    {
        MeshRenderer mesh = opaque.Mesh(index);
        if (mesh.Shape != Shape.Quad || mesh.Wireframe || !BlackInGlow(mesh, bloomSoftness))
        {
            return false;
        }

        // What is black itself may lie behind it: black hidden by black.
        var plane = new Backdrop(opaque.Place(index), eye);
        return SurfacesBefore(plane, opaque, index, bloomSoftness) && SurfacesBefore(plane, translucent, -1, float.NaN)
            && LinesBefore(plane, scene.Lines) && SpritesBefore(plane, scene.Sprites) && ParticlesBefore(plane, particles);
    }

    /// <summary>
    /// Whether a lit surface draws black into the glow buffer: it has no glow of its own, and even white
    /// in its picture, lit in full and with the rim's quarter on top, it stays darker than the 0.55 the
    /// surface program starts bright surfaces' glow from (kept a hair under, for the program's rounding).
    /// </summary>
    public static bool BlackInGlow(MeshRenderer mesh, float bloomSoftness)
    {
        if (mesh.Glow + mesh.Color.Excess() > 0f)
        {
            return false;
        }

        Rgba c = mesh.DrawnColor;
        float luminance = 0.299f * Math.Clamp(c.R, 0f, 1f) + 0.587f * Math.Clamp(c.G, 0f, 1f) + 0.114f * Math.Clamp(c.B, 0f, 1f);
        return bloomSoftness <= 0f || luminance * 1.25f < 0.54f;
    }

    /// <summary>Whether every surface but the <paramref name="skipped"/>-th is on the eye's side of the plane or black (see-through ones, passed a NaN softness, never count as black).</summary>
    private static bool SurfacesBefore(in Backdrop plane, SurfaceOrder surfaces, int skipped, float bloomSoftness)
    {
        for (int i = 0; i < surfaces.Count; i++)
        {
            MeshRenderer mesh = surfaces.Mesh(i);
            ref readonly Matrix4x4 place = ref surfaces.Place(i);
            if (i != skipped && !plane.Before(place.Translation, WorldDrawer.Extent(mesh, place))
                && (mesh.Wireframe || float.IsNaN(bloomSoftness) || !BlackInGlow(mesh, bloomSoftness)))
            {
                return false;
            }
        }

        return true;
    }

    private static bool LinesBefore(in Backdrop plane, List<LineRenderer> lines)
    {
        foreach (LineRenderer line in lines)
        {
            var radius = new Vector3(Math.Max(0.002f, line.Width / 2f));
            foreach (Vector3 point in line.Points)
            {
                if (!plane.Before(point, radius))
                {
                    return false;
                }
            }
        }

        return true;
    }

    private static bool SpritesBefore(in Backdrop plane, List<SpriteRenderer> sprites)
    {
        foreach (SpriteRenderer sprite in sprites)
        {
            Vector3 scale = sprite.Transform.LossyScale;
            float reach = new Vector2(sprite.Size.X * scale.X, sprite.Size.Y * scale.Y).Length() / 2f;
            if (!plane.Before(sprite.Transform.Position, new Vector3(reach)))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>A spark is drawn at most twice its effect's size across, so it reaches no farther than √2 of that size from its middle.</summary>
    private static bool ParticlesBefore(in Backdrop plane, ParticleField field)
    {
        foreach (ParticleField.Emitter live in field.Live)
        {
            var reach = new Vector3(live.Effect.Size * MathF.Sqrt(2f));
            foreach (Particle p in live.Particles)
            {
                if (!plane.Before(p.Position, reach))
                {
                    return false;
                }
            }
        }

        return true;
    }
}
