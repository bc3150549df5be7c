using NeonCorridor.Runtime.Objects;

namespace NeonCorridor.Runtime.UI;

/// <summary>A clickable control: a press and release over it calls its click handler while it is interactable.</summary>
public sealed class Button : Component
{
    public bool Interactable { get; set; } = true;

    public Action? OnClick { get; set; }

    public int Clicks { get; private set; }

    /// <summary>Clicks the control as a player would; refused while not interactable or not active.</summary>
    public bool Click()
    {
        if (!Interactable || !IsActiveAndEnabled)
        {
            return false;
        }

        Clicks++;
        OnClick?.Invoke();
        return true;
    }
}
