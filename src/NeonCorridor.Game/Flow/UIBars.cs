using NeonCorridor.Game.Characters;
using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.UI;

namespace NeonCorridor.Game.Flow;

/// <summary>
/// Refills the power bar it sits on during a run: the gap to full closes by a fixed share per second of
/// game time, so the bar halves its emptiness every 2.3 s (4.6 s for the eye and UFO characters, whose
/// specials are the strongest) and stands still while paused.
/// </summary>
public sealed class UIBars : GameComponent
{
    private const float Refill = 0.3f;
    private const float SlowRefill = 0.15f;

    protected override void Step()
    {
        if (GetInt(Keys.GameOver) != 0)
        {
            return;
        }

        float rate = StrongSpecial() ? SlowRefill : Refill;
        Image bar = RequireComponent<Image>(GameObject);
        bar.FillAmount += (1f - bar.FillAmount) * Math.Min(1f, rate * Time.DeltaTime);
    }

    /// <summary>The shown character's choice; with none on show, the special last published.</summary>
    private bool StrongSpecial() => Scene.FindComponent<TexAnimHandler>() is { } character
        ? character.Powers[TexAnimHandler.EyePower] || character.Powers[TexAnimHandler.UfoPower]
        : Specials.Eye || Specials.Ufo;
}
