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

    public const string Start = "start";

    public const string Back = "back";
}
