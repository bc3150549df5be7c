using System.Globalization;
using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.Objects;
using NeonCorridor.Runtime.UI;

namespace NeonCorridor.Game.Flow;

/// <summary>
/// The lock overlay of a menu control: levels 1 … "LvlUnlocked" open, the extreme run once all sixteen
/// are complete. It only ever opens a control; a locked one must start non-interactable in the scene.
/// </summary>
public sealed class ModesLocked : GameComponent
{
    private const int AllLevelsComplete = gamemanager.LastLevel + 1;

    protected override void Step()
    {
        int unlocked = GetInt(Keys.LvlUnlocked);
        bool locked = GameObject.Name == Names.ExtremeLevel
            ? unlocked < AllLevelsComplete
            : LevelOfControl() >= unlocked + 1;
        GameObject locker = RequireChild(GameObject, Names.Locked);
        if (locked)
        {
            locker.SetActive(true);
            return;
        }

        locker.SetActive(false);
        RequireComponent<Button>(GameObject).Interactable = true;
    }

    /// <summary>A click on the lock: the menu says what opens this control.</summary>
    public void SayWhatUnlocks()
    {
        string notice = GameObject.Name == Names.ExtremeLevel
            ? Localise(TextKeys.UnlockExtreme)
            : Localise(TextKeys.UnlockLevel)
                .Replace("{0}", Decimal(LevelOfControl() - 1), StringComparison.Ordinal)
                .Replace("{1}", Decimal(LevelOfControl()), StringComparison.Ordinal);
        RequireComponent<MenuNotice>(Require(Names.LevelsLabel)).Show(notice);
    }

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>A level control is named by a four-letter prefix and its level number ("Lvl 7").</summary>
    private int LevelOfControl()
    {
        string name = GameObject.Name;
        return name.Length > Names.LevelControlPrefix.Length
            && int.TryParse(name.AsSpan(Names.LevelControlPrefix.Length), NumberStyles.Integer, CultureInfo.InvariantCulture, out int level)
            ? level
            : throw new MissingObjectException($"\"{name}\" does not name a level");
    }
}
