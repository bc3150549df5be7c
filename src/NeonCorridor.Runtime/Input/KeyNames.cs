namespace NeonCorridor.Runtime.Input;

/// <summary>The names keys are known by. Drivers translate their own key codes into these.</summary>
public static class KeyNames
{
    public const string Space = "space";
    public const string Escape = "escape";
    public const string Enter = "enter";
    public const string Up = "up";
    public const string Down = "down";
    public const string Left = "left";
    public const string Right = "right";
    public const string Shift = "shift";

    /// <summary>The name of a letter key, "a" … "z".</summary>
    public static string Letter(char letter) =>
        letter is >= 'a' and <= 'z' ? letter.ToString() : throw new ArgumentOutOfRangeException(nameof(letter), letter, "a letter key is a … z");
}
