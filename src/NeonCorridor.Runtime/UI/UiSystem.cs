/*
 * Works out where UI elements sit in the window and turns pointer presses into button clicks.
 * Rectangles are computed on demand by climbing from an element to its canvas or root and placing
 * each level inside the one above. Button queries walk the scene from its roots into a shared
 * scratch list, then filter or copy it. Sample carries one piece of state between frames, the
 * button under the last press, and clicks it if the release lands on the same button.
 */
using System.Numerics;
using NeonCorridor.Runtime.Frames;
using NeonCorridor.Runtime.Objects;

namespace NeonCorridor.Runtime.UI;

/// <summary>Lays out UI elements on the window and routes pointer presses to buttons.</summary>
public sealed class UiSystem
{
    private readonly GameHost host;
    /// <summary>
    /// Scratch space that ButtonAt and InteractableButtons clear and refill, so its contents mean
    /// nothing between calls. Order is the object's position in the scene walk.
    /// </summary>
    private readonly List<(Button Button, int Order)> candidates = new();
    private Button? pressed;

    internal UiSystem(GameHost host)
    {
        this.host = host;
    }

    /// <summary>The window rectangle of a UI element, through its parents up to its canvas.</summary>
    public ScreenRect RectOf(GameObject obj)
    {
        var screen = new ScreenRect(0, 0, host.Input.ScreenWidth, host.Input.ScreenHeight);
        Canvas? canvas = obj.GetComponentInParent<Canvas>();
        // A canvas with a reference height of 720 in a window 1080 pixels high gives 1.5. Height
        // alone sets the scale, so a wider window adds room without enlarging anything.
        float scale = host.Input.ScreenHeight / (canvas?.ReferenceHeight ?? 720f);
        return Place(obj, screen, scale);
    }

    /// <summary>How many window pixels one reference pixel is for this element's canvas.</summary>
    public float ScaleOf(GameObject obj)
    {
        Canvas? canvas = obj.GetComponentInParent<Canvas>();
        return host.Input.ScreenHeight / (canvas?.ReferenceHeight ?? 720f);
    }

    /// <summary>The interactable button on top under a window point, if any.</summary>
    public Button? ButtonAt(Vector2 point)
    {
        candidates.Clear();
        int order = 0;
        foreach (GameObject root in host.Scene.Roots)
        {
            Collect(root, null, ref order);
        }

        Button? best = null;
        int bestSort = int.MinValue;
        int bestOrder = -1;
        foreach ((Button button, int at) in candidates)
        {
            int sort = button.GameObject.GetComponentInParent<Canvas>()?.SortOrder ?? 0;
            if (!RectOf(button.GameObject).Contains(point))
            {
                continue;
            }

            // The higher canvas sort order wins, and within one sort order the object met later in
            // the walk. Hits at (sort 0, order 5), (0, 9) and (1, 2) leave the last one as best.
            if (sort > bestSort || (sort == bestSort && at > bestOrder))
            {
                best = button;
                bestSort = sort;
                bestOrder = at;
            }
        }

        return best;
    }

    /// <summary>Every button a press could reach now: enabled, interactable and on an active canvas, in scene order.</summary>
    public IReadOnlyList<Button> InteractableButtons()
    {
        candidates.Clear();
        int order = 0;
        foreach (GameObject root in host.Scene.Roots)
        {
            Collect(root, null, ref order);
        }

        // The copy keeps the caller's list intact when the next query clears the scratch list.
        return candidates.Select(c => c.Button).ToArray();
    }

    internal void Sample(Input.InputState input)
    {
        // The press is handled before the release, so a tap that starts and ends within one sample
        // still clicks.
        if (input.PointerDown)
        {
            pressed = ButtonAt(input.PointerPosition);
            input.PointerOverUi = pressed is not null;
        }

        // The button is looked up again at release: if the pointer has slid off, or the button has
        // since been disabled or covered, nothing is clicked.
        if (input.PointerUp || (input.PointerDown && !input.PointerHeld))
        {
            Button? released = pressed is null ? null : ButtonAt(input.PointerPosition);
            if (released is not null && released == pressed)
            {
                Click(released);
            }

            pressed = null;
        }
    }

    private void Click(Button button)
    {
        // A throwing click handler is logged here rather than ending the frame, and Sample still
        // gets to clear the pressed button.
        try
        {
            button.Click();
        }
        catch (Exception ex)
        {
            host.Log.Once(
                $"click:{button.GameObject.Name}:{ex.GetType().Name}:{ex.Message}",
                $"{button.GameObject.Name}/Button click failed: {ex.GetType().Name}: {ex.Message}");
        }
    }

    private void Collect(GameObject obj, Canvas? canvas, ref int order)
    {
        // An inactive object cuts off its whole subtree.
        if (!obj.ActiveInHierarchy)
        {
            return;
        }

        // A disabled canvas does not replace the one inherited from above, so buttons beneath it
        // still count if an outer canvas is enabled.
        canvas = obj.GetComponent<Canvas>() is { Enabled: true } own ? own : canvas;
        Button? button = obj.GetComponent<Button>();
        if (canvas is not null && button is { Interactable: true, Enabled: true })
        {
            candidates.Add((button, order));
        }

        // Counting objects rather than just buttons before descending puts a parent below its
        // children and earlier siblings below later ones.
        order++;
        foreach (Transform child in obj.Transform.Children)
        {
            Collect(child.GameObject, canvas, ref order);
        }
    }

    private static ScreenRect Place(GameObject obj, ScreenRect screen, float scale)
    {
        // The climb ends at the nearest canvas, enabled or not, or at a root, which is placed
        // against the whole window. An object without a UiRect takes over the surrounding
        // rectangle unchanged.
        if (obj.GetComponent<Canvas>() is not null || obj.Transform.Parent is null)
        {
            return obj.GetComponent<UiRect>()?.Place(screen, scale) ?? screen;
        }

        ScreenRect parent = Place(obj.Transform.Parent.GameObject, screen, scale);
        return obj.GetComponent<UiRect>()?.Place(parent, scale) ?? parent;
    }
}
