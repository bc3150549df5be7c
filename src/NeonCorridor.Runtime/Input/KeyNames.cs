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
    public const string Tab = "tab";
    public const string Backspace = "backspace";
    public const string Control = "ctrl";
    public const string Alt = "alt";

    /// <summary>
    /// Every key a player can bind, in a fixed order: the save keeps a binding as its place in this list (plus
    /// one), so new keys only ever go on the end.
    /// </summary>
    public static readonly IReadOnlyList<string> Bindable =
    [
        .. Enumerable.Range('a', 26).Select(c => ((char)c).ToString()),
        .. Enumerable.Range('0', 10).Select(c => ((char)c).ToString()),
        Space, Enter, Escape, Tab, Backspace, Up, Down, Left, Right, Shift, Control, Alt,
    ];

    /// <summary>The name of a letter key, "a" … "z".</summary>
    public static string Letter(char letter) =>
        letter is >= 'a' and <= 'z' ? letter.ToString() : throw new ArgumentOutOfRangeException(nameof(letter), letter, "a letter key is a … z");

    /// <summary>A key as its cap says it, for the controls list.</summary>
    public static string Shown(string key) => key switch
    {
        Escape => "ESC",
        Control => "CTRL",
        Backspace => "BACKSPACE",
        _ => key.ToUpperInvariant(),
    };
}
