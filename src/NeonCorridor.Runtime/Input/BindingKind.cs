namespace NeonCorridor.Runtime.Input;

/// <summary>Which of an action's two bindings: the keyboard's or the gamepad's.</summary>
public enum BindingKind
{
    Key,
    Pad,
}
