using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.UI;

namespace NeonCorridor.Game.Flow;

/// <summary>A settings button's label that says the setting's state: its caption and the word for the stored 0 or 1.</summary>
public sealed class SettingLabel : GameComponent
{
    public string key = Keys.Graphics;
    public string caption = string.Empty;
    public string whenZero = "ON";
    public string whenOne = "OFF";

    private int shownValue = -1;
    private string? shownText;

    // Written afresh only when the setting changes, so a menu standing still costs the frame nothing.
    protected override void Step()
    {
        int value = GetInt(key);
        Text text = RequireComponent<Text>(GameObject);
        if (value == shownValue && ReferenceEquals(text.Value, shownText))
        {
            return;
        }

        shownValue = value;
        shownText = caption + ": " + (value == 0 ? whenZero : whenOne);
        text.Value = shownText;
    }
}
