using System.Numerics;
using NeonCorridor.Runtime.Input;
using NeonCorridor.Runtime.UI;
using Raylib_cs;

namespace NeonCorridor.Desktop.Rendering;

/// <summary>
/// Draws the touch-control kit's controls (the strip along the bottom of the window), each labelled and lit
/// while held. The faces fill a strip the width of the window, so they go through a program that reads no
/// texture.
/// </summary>
internal sealed class KitDrawer : IDisposable
{
    // A dark face under the labels keeps them readable over the brightest glow of the picture behind.
    private static readonly Color Face = new(7, 4, 26, 150);
    private static readonly Color HeldFace = new(60, 240, 255, 90);
    private static readonly Color Edge = new(60, 240, 255, 150);
    private static readonly Color Label = new(220, 250, 255, 230);

    private readonly TouchKit kit;
    private readonly FontSet fonts;
    private readonly Shader flat;

    public KitDrawer(TouchKit kit, FontSet fonts)
    {
        this.kit = kit;
        this.fonts = fonts;
        flat = Raylib.LoadShaderFromMemory(null, Shaders.FlatShapeFragment);
        Rehearse();
    }

    public void Draw(int width, int height)
    {
        if (!kit.Visible)
        {
            return;
        }

        // By index: walking the read-only list with foreach would box its enumerator every frame.
        for (int i = 0; i < kit.Controls.Count; i++)
        {
            KitControl control = kit.Controls[i];
            var area = new ScreenRect(control.X * width, control.Y * height, control.Width * width, control.Height * height);
            Rectangle rect = UiDrawer.ToWindow(area, height);
            bool held = (control.Button is string button && kit.ButtonHeld(button)) || (control.Zone is int zone && kit.ZoneHeld(zone));
            DrawFace(rect, held ? HeldFace : Face);
            Raylib.DrawRectangleRoundedLinesEx(rect, 0.3f, 8, 2f, Edge);
            float size = Math.Clamp(rect.Height * 0.3f, 12f, 30f);
            float textWidth = fonts.Measure(control.Label, size);
            fonts.Draw(control.Label, new Vector2(rect.X + (rect.Width - textWidth) / 2f, rect.Y + (rect.Height - size) / 2f), size, Label);
        }
    }

    public void Dispose() => Raylib.UnloadShader(flat);

    private void DrawFace(Rectangle rect, Color color)
    {
        Raylib.BeginShaderMode(flat);
        Raylib.DrawRectangleRounded(rect, 0.3f, 8, color);
        Raylib.EndShaderMode();
    }

    /// <summary>
    /// A face drawn with nothing to show when the window opens: the software renderer compiles the program
    /// the first time it is drawn, which would otherwise fall in the first frame of a run that shows the controls.
    /// </summary>
    private void Rehearse()
    {
        DrawFace(new Rectangle(0f, 0f, 0f, 0f), Color.Blank);
        Rlgl.DrawRenderBatchActive();
    }
}
