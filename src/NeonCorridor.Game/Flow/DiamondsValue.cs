/*
 * Polls the stored balance at every step, so code that changes it need not notify this label.
 */
using System.Globalization;
using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.UI;

namespace NeonCorridor.Game.Flow;

/// <summary>The diamond balance text.</summary>
public sealed class DiamondsValue : GameComponent
{
    protected override void Step() =>
        RequireComponent<Text>(GameObject).Value = GetInt(Keys.Diamonds).ToString(CultureInfo.InvariantCulture);
}
