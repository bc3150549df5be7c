using System.Numerics;
using NeonCorridor.Runtime.Maths;
using NeonCorridor.Runtime.Rendering;
using Raylib_cs;
using RuntimeCamera = NeonCorridor.Runtime.Rendering.Camera;

namespace NeonCorridor.Desktop.Rendering;

/// <summary>
/// Draws a flat world seen by an orthographic camera (the link game) straight in window pixels: sprites
/// turned with their objects, dotted lines as rows of glowing dots, and particles, farthest first. Every
/// world point goes through the camera, so the playfield fits whatever size the window has. In the glow
/// buffer everything drawn glows. The sprites are ordered in place in a list kept from frame to frame, so
/// a frame allocates nothing.
/// </summary>
internal sealed class FlatDrawer(TextureCache textures)
{
    private const float GlowStrength = 0.8f;
    private const float DotSpacing = 2.2f;

    private readonly List<DepthSprite> sprites = new(256);

    /// <summary>Draws in window pixels scaled by <paramref name="targetScale"/>, for a target smaller than the window (the glow buffer).</summary>
    public void Draw(Renderables scene, ParticleField particles, RuntimeCamera camera, int height, float targetScale, bool glowBuffer)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.PushMatrix();
        Rlgl.Scalef(targetScale, targetScale, 1f);
        float pixelsPerUnit = height / (2f * camera.OrthographicSize);
        sprites.Clear();
        foreach (SpriteRenderer sprite in scene.Sprites)
        {
            sprites.Add(new DepthSprite(camera.WorldToScreen(sprite.Transform.Position).Z, sprite));
        }

        SortFarthestFirst();
        foreach (DepthSprite s in sprites)
        {
            DrawSprite(s.Sprite, camera, height, pixelsPerUnit, glowBuffer);
        }

        foreach (LineRenderer line in scene.Lines)
        {
            DrawLine(line, camera, height, pixelsPerUnit, glowBuffer);
        }

        DrawParticles(particles, camera, height, pixelsPerUnit);
        Rlgl.DrawRenderBatchActive();
        Rlgl.PopMatrix();
    }

    /// <summary>Farthest first, in place and stable: sprites at one depth keep their scene order.</summary>
    private void SortFarthestFirst()
    {
        for (int i = 1; i < sprites.Count; i++)
        {
            DepthSprite sprite = sprites[i];
            int j = i - 1;
            while (j >= 0 && sprites[j].Depth < sprite.Depth)
            {
                sprites[j + 1] = sprites[j];
                j--;
            }

            sprites[j + 1] = sprite;
        }
    }

    private static Vector2 ToWindow(RuntimeCamera camera, Vector3 world, int height)
    {
        Vector3 s = camera.WorldToScreen(world);
        return new Vector2(s.X, height - s.Y);
    }

    private static Color Tint(Rgba color, bool glowBuffer) => (glowBuffer ? color.Scaled(GlowStrength + color.Excess()) : color).ToColor();

    private void DrawSprite(SpriteRenderer sprite, RuntimeCamera camera, int height, float pixelsPerUnit, bool glowBuffer)
    {
        Texture2D texture = textures.Get(sprite.Picture) ?? textures.SoftDisc;
        Vector3 scale = sprite.Transform.LossyScale;
        var size = new Vector2(sprite.Size.X * scale.X, sprite.Size.Y * scale.Y) * pixelsPerUnit;
        Vector2 at = ToWindow(camera, sprite.Transform.Position, height);
        Vector3 right = Vector3.Transform(Vector3.UnitX, sprite.Transform.Rotation);

        // The world turns anticlockwise; the window's y runs down, so raylib's degrees turn the other way.
        float degrees = -MathF.Atan2(right.Y, right.X) / MathX.Deg2Rad;
        var source = new Rectangle(0, 0, texture.Width, texture.Height);
        var dest = new Rectangle(at.X, at.Y, size.X, size.Y);
        Raylib.DrawTexturePro(texture, source, dest, size / 2f, degrees, Tint(sprite.Color, glowBuffer));
    }

    private static void DrawLine(LineRenderer line, RuntimeCamera camera, int height, float pixelsPerUnit, bool glowBuffer)
    {
        Color color = Tint(line.Color, glowBuffer);
        float radius = Math.Max(1f, line.Width * pixelsPerUnit / 2f);
        for (int i = 1; i < line.Points.Count; i++)
        {
            Vector2 from = ToWindow(camera, line.Points[i - 1], height);
            Vector2 to = ToWindow(camera, line.Points[i], height);
            if (!line.Dotted)
            {
                Raylib.DrawLineEx(from, to, radius * 2f, color);
                continue;
            }

            float length = Vector2.Distance(from, to);
            int dots = Math.Max(1, (int)(length / (radius * 2f * DotSpacing)));
            for (int d = 0; d <= dots; d++)
            {
                Raylib.DrawCircleV(Vector2.Lerp(from, to, d / (float)dots), radius, color);
            }
        }
    }

    private void DrawParticles(ParticleField field, RuntimeCamera camera, int height, float pixelsPerUnit)
    {
        Raylib.BeginBlendMode(BlendMode.Additive);
        Texture2D disc = textures.SoftDisc;
        var source = new Rectangle(0, 0, disc.Width, disc.Height);
        foreach (ParticleField.Emitter live in field.Live)
        {
            ParticleEffect effect = live.Effect;
            foreach (Particle p in live.Particles)
            {
                float fade = 1f - p.Age / p.Life;
                float size = effect.Size * 2f * (0.5f + 0.5f * fade) * pixelsPerUnit;
                Vector2 at = ToWindow(camera, p.Position, height);
                Raylib.DrawTexturePro(disc, source, new Rectangle(at.X, at.Y, size, size), new Vector2(size / 2f), 0f, effect.Color.ToColor(fade));
            }
        }

        Raylib.EndBlendMode();
    }

    private readonly record struct DepthSprite(float Depth, SpriteRenderer Sprite);
}
