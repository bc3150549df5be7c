/*
 * Polls the stored cut each frame and rewrites its object's text only when that number changes.
 */
using System.Globalization;
using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.UI;

namespace NeonCorridor.Game.Flow;

/// <summary>A volume's label: its caption and the stored volume in percent ("MUSIC: 80%").</summary>
public sealed class VolumeLabel : GameComponent
{
    public string cutKey = Keys.MusicVolumeCut;
    public string caption = string.Empty;

    /// <summary>
    /// Stored cuts start at 0, so -1 makes the first step write the text.
    /// </summary>
    private int shownCut = -1;

    protected override void Step()
    {
        int cut = GetInt(cutKey);
        if (cut == shownCut)
        {
            return;
        }

        shownCut = cut;
        // The store counts steps below full: cut 0 gives 100. Multiplying first keeps integer
        // division from losing the fraction.
        int percent = (GameSettings.VolumeSteps - Math.Clamp(cut, 0, GameSettings.VolumeSteps)) * 100 / GameSettings.VolumeSteps;
        RequireComponent<Text>(GameObject).Value = caption + ": " + percent.ToString(CultureInfo.InvariantCulture) + "%";
    }
}
