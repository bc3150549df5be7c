namespace NeonCorridor.Runtime.Input;

/// <summary>The names gamepad buttons are known by, in the usual layout. Drivers translate their own codes into these.</summary>
public static class PadNames
{
    /// <summary>The bottom face button.</summary>
    public const string A = "a";

    /// <summary>The right face button.</summary>
    public const string B = "b";

    /// <summary>The left face button.</summary>
    public const string X = "x";

    /// <summary>The top face button.</summary>
    public const string Y = "y";

    /// <summary>The right shoulder button.</summary>
    public const string RightBumper = "rb";

    public const string LeftBumper = "lb";

    public const string RightTrigger = "rt";

    public const string LeftTrigger = "lt";

    public const string Start = "start";

    public const string Back = "back";

    public const string DpadUp = "dpad up";

    public const string DpadDown = "dpad down";

    public const string DpadLeft = "dpad left";

    public const string DpadRight = "dpad right";

    /// <summary>The sticks pressed in.</summary>
    public const string LeftStick = "ls";

    public const string RightStick = "rs";

    /// <summary>Every button a player can bind, in a fixed order: the save keeps a binding as its place here (plus one).</summary>
    public static readonly IReadOnlyList<string> Bindable =
    [
        A, B, X, Y, LeftBumper, RightBumper, LeftTrigger, RightTrigger, Start, Back,
        DpadUp, DpadDown, DpadLeft, DpadRight, LeftStick, RightStick,
    ];

    /// <summary>A button as the pad's face says it, for the controls list.</summary>
    public static string Shown(string pad) => pad switch
    {
        DpadUp => "D-PAD UP",
        DpadDown => "D-PAD DOWN",
        DpadLeft => "D-PAD LEFT",
        DpadRight => "D-PAD RIGHT",
        LeftStick => "L-STICK",
        RightStick => "R-STICK",
        _ => pad.ToUpperInvariant(),
    };
}
