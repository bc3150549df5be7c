using System.Numerics;
using NeonCorridor.Runtime.Input;
using NeonCorridor.Runtime.UI;
using Raylib_cs;

namespace NeonCorridor.Desktop.Rendering;

/// <summary>Draws the touch-control kit's controls (the strip along the bottom of the window), each labelled and lit while held.</summary>
internal sealed class KitDrawer(TouchKit kit, FontSet fonts)
{
    // A dark face under the labels keeps them readable over the brightest glow of the picture behind.
    private static readonly Color Face = new(7, 4, 26, 150);
    private static readonly Color HeldFace = new(60, 240, 255, 90);
    private static readonly Color Edge = new(60, 240, 255, 150);
    private static readonly Color Label = new(220, 250, 255, 230);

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
            Raylib.DrawRectangleRounded(rect, 0.3f, 8, held ? HeldFace : Face);
            Raylib.DrawRectangleRoundedLinesEx(rect, 0.3f, 8, 2f, Edge);
            float size = Math.Clamp(rect.Height * 0.3f, 12f, 30f);
            float textWidth = fonts.Measure(control.Label, size);
            fonts.Draw(control.Label, new Vector2(rect.X + (rect.Width - textWidth) / 2f, rect.Y + (rect.Height - size) / 2f), size, Label);
        }
    }
}
