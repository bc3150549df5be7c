using System.Numerics;
using NeonCorridor.Runtime.Frames;
using NeonCorridor.Runtime.Maths;
using NeonCorridor.Runtime.Objects;
using NeonCorridor.Runtime.UI;
using Raylib_cs;
using Image = NeonCorridor.Runtime.UI.Image;
using Transform = NeonCorridor.Runtime.Objects.Transform;

namespace NeonCorridor.Desktop.Rendering;

/// <summary>
/// Draws the UI overlay: every active canvas in sort order, each element where the host's layout puts it.
/// The layout counts pixels from the bottom-left and raylib from the top-left, so y is turned over here.
/// A button's picture lights up under the pointer and darkens while pressed. Each text's layout is kept
/// between frames; the layouts are made at the start and passed on from texts no longer drawn, so a
/// panel that opens during a run adds nothing to the frame's bytes.
/// </summary>
internal sealed class UiDrawer(GameHost host, FontSet fonts, TextureCache textures)
{
    private const float HoverLight = 1.25f;
    private const float PressDark = 0.8f;
    private const float DisabledAlpha = 0.45f;

    /// <summary>Texts laid out at once before any layout is made anew.</summary>
    private const int TextRoom = 512;

    /// <summary>A text not drawn for this many frames gives its layout back.</summary>
    private const int ForgetAfterFrames = 600;

    private readonly Dictionary<Text, TextLayoutCache> layouts = new(TextRoom, ReferenceEqualityComparer.Instance);
    private readonly Stack<TextLayoutCache> spareLayouts = SpareLayouts();
    private int screenHeight;
    private long frame;

    public void Draw(List<Canvas> canvases, int width, int height)
    {
        _ = width;
        screenHeight = height;
        if (++frame % ForgetAfterFrames == 0)
        {
            ForgetUndrawnTexts();
        }

        foreach (Canvas canvas in canvases)
        {
            DrawTree(canvas.GameObject, isCanvas: true);
        }
    }

    private static Stack<TextLayoutCache> SpareLayouts()
    {
        var spare = new Stack<TextLayoutCache>(TextRoom);
        for (int i = 0; i < TextRoom; i++)
        {
            spare.Push(new TextLayoutCache());
        }

        return spare;
    }

    /// <summary>Texts gone from the screen (closed panels, destroyed objects) hand their layouts on.</summary>
    private void ForgetUndrawnTexts()
    {
        foreach ((Text text, TextLayoutCache cached) in layouts)
        {
            if (frame - cached.LastDrawn >= ForgetAfterFrames)
            {
                layouts.Remove(text);
                cached.Key = null;
                spareLayouts.Push(cached);
            }
        }
    }

    private TextLayoutCache LayoutOf(Text text)
    {
        if (!layouts.TryGetValue(text, out TextLayoutCache? cached))
        {
            cached = spareLayouts.TryPop(out TextLayoutCache? spare) ? spare : new TextLayoutCache();
            layouts[text] = cached;
        }

        cached.LastDrawn = frame;
        return cached;
    }

    /// <summary>A layout rectangle in raylib's window coordinates.</summary>
    public static Rectangle ToWindow(ScreenRect r, int screenHeight) => new(r.X, screenHeight - r.Y - r.Height, r.Width, r.Height);

    private void DrawTree(GameObject obj, bool isCanvas)
    {
        // A nested canvas draws in its own turn of the sort order.
        if (!obj.ActiveSelf || (!isCanvas && obj.GetComponent<Canvas>() is not null))
        {
            return;
        }

        if (obj.GetComponent<Image>() is { Enabled: true } image)
        {
            DrawImage(obj, image);
        }

        if (obj.GetComponent<Text>() is { Enabled: true } text && text.Value.Length > 0)
        {
            DrawText(obj, text);
        }

        foreach (Transform child in obj.Transform.Children)
        {
            DrawTree(child.GameObject, isCanvas: false);
        }
    }

    private void DrawImage(GameObject obj, Image image)
    {
        Rectangle rect = ToWindow(host.Ui.RectOf(obj), screenHeight);
        if (rect.Width <= 0 || rect.Height <= 0 || image.FillAmount <= 0f)
        {
            return;
        }

        Rgba color = ButtonLook(obj, rect, image.Color);
        var filled = rect with { Width = rect.Width * image.FillAmount };
        if (textures.Get(image.Texture) is Texture2D texture)
        {
            var source = new Rectangle(0, 0, texture.Width * image.FillAmount, texture.Height);
            Raylib.DrawTexturePro(texture, source, filled, Vector2.Zero, 0f, color.ToColor());
            return;
        }

        float radius = image.Rounding * host.Ui.ScaleOf(obj);
        float shortest = Math.Min(filled.Width, filled.Height);
        if (radius <= 0.5f || shortest <= 1f)
        {
            Raylib.DrawRectangleRec(filled, color.ToColor());
        }
        else
        {
            Raylib.DrawRectangleRounded(filled, Math.Min(1f, 2f * radius / shortest), 8, color.ToColor());
        }
    }

    private Rgba ButtonLook(GameObject obj, Rectangle rect, Rgba color)
    {
        if (obj.GetComponent<Button>() is not { Enabled: true } button)
        {
            return color;
        }

        if (!button.Interactable)
        {
            return color.WithAlpha(color.A * DisabledAlpha);
        }

        if (!Raylib.CheckCollisionPointRec(Raylib.GetMousePosition(), rect))
        {
            return color;
        }

        return color.Scaled(Raylib.IsMouseButtonDown(MouseButton.Left) ? PressDark : HoverLight);
    }

    /// <summary>
    /// The text's lines and letter size, laid out again only when the text, its size or its rectangle
    /// changed: a label that stands still costs the frame no new strings, and a one-line label that
    /// changes (a score) is its own line, so it costs none either.
    /// </summary>
    private (float Size, List<string> Lines) LaidOut(Text text, float size, Rectangle rect)
    {
        var wanted = new LayoutKey(text.Value, size, rect.Width, rect.Height, text.Wrap);
        TextLayoutCache cached = LayoutOf(text);
        if (cached.Key == wanted)
        {
            return (cached.Size, cached.Lines);
        }

        cached.Key = wanted;
        cached.Lines.Clear();
        if (text.Wrap)
        {
            (cached.Size, List<string> lines) = TextLayout.Fit(text.Value, size, rect.Width, rect.Height, fonts.Measure);
            cached.Lines.AddRange(lines);
        }
        else
        {
            cached.Size = size;
            AddLines(text.Value, cached.Lines);
        }

        return (cached.Size, cached.Lines);
    }

    private static void AddLines(string value, List<string> lines)
    {
        if (!value.Contains('\n', StringComparison.Ordinal))
        {
            lines.Add(value);
            return;
        }

        lines.AddRange(value.Split('\n'));
    }

    private void DrawText(GameObject obj, Text text)
    {
        Rectangle rect = ToWindow(host.Ui.RectOf(obj), screenHeight);
        float size = text.Size * host.Ui.ScaleOf(obj);
        if (size < 1f)
        {
            return;
        }

        (size, List<string> lines) = LaidOut(text, size, rect);

        float lineHeight = size * TextLayout.LineSpacing;
        float y = rect.Y + (rect.Height - lineHeight * lines.Count) / 2f + (lineHeight - size) / 2f;
        Color color = text.Color.ToColor();
        foreach (string line in lines)
        {
            float width = fonts.Measure(line, size);
            float x = text.Align switch
            {
                TextAlign.Left => rect.X,
                TextAlign.Right => rect.X + rect.Width - width,
                _ => rect.X + (rect.Width - width) / 2f,
            };
            fonts.Draw(line, new Vector2(x, y), size, color);
            y += lineHeight;
        }
    }

    private readonly record struct LayoutKey(string Value, float Size, float Width, float Height, bool Wrap);

    private sealed class TextLayoutCache
    {
        public LayoutKey? Key { get; set; }

        public float Size { get; set; }

        public long LastDrawn { get; set; }

        public List<string> Lines { get; } = new(4);
    }
}
