/*
 * Holds lookup keys, not the words shown, so changing a value here also means changing the
 * matching entry in the texts.
 */
namespace NeonCorridor.Game.Flow;

/// <summary>Text keys of the controls list; each action's name is "Action {name}".</summary>
public static class ControlsTexts
{
    public const string Open = "Controls Open";
    public const string Title = "Controls Title";
    public const string KeyColumn = "Controls Key";
    public const string PadColumn = "Controls Pad";
    public const string Reset = "Controls Reset";
    public const string Back = "Controls Back";
    public const string Hint = "Controls Hint";
    public const string PressKey = "Controls Press Key";
    public const string PressPad = "Controls Press Pad";
    public const string Bound = "Controls Bound";
    public const string Taken = "Controls Taken";
    public const string Restored = "Controls Restored";
    public const string Waiting = "Controls Waiting";

    /// <summary>
    /// Joins the prefix and the name unchanged, so "Jump" gives "Action Jump"; the name's case and
    /// spacing must match the text's key.
    /// </summary>
    public static string Action(string action) => "Action " + action;
}
