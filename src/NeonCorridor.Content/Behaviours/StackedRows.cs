using NeonCorridor.Runtime.Objects;
using NeonCorridor.Runtime.UI;

namespace NeonCorridor.Content.Behaviours;

/// <summary>Lays its children out as rows from the top, each the full width, one under the other.</summary>
public sealed class StackedRows : Component
{
    public float RowHeight { get; set; } = 60f;

    public float Gap { get; set; } = 10f;

    protected override void Step()
    {
        int row = 0;
        foreach (Transform child in GameObject.Transform.Children)
        {
            if (child.GameObject.GetComponent<UiRect>() is UiRect rect)
            {
                rect.Horizontal = Anchor.Stretch;
                rect.X = 0f;
                rect.Width = 0f;
                rect.Vertical = Anchor.High;
                rect.Y = row * (RowHeight + Gap);
                rect.Height = RowHeight;
                row++;
            }
        }
    }
}
