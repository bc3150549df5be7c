using System.Numerics;
using NeonCorridor.Content;
using NeonCorridor.Runtime.Frames;
using NeonCorridor.Runtime.Input;
using NeonCorridor.Runtime.UI;

namespace NeonCorridor.DesktopFixture;

/// <summary>
/// Plays the fixture the way a player would: every few seconds it taps the reset button where it is shown
/// on the screen, so the press goes through the same input and UI path as a real click.
/// </summary>
public sealed class FixtureAutoplay(GameHost host) : IAutoplay
{
    public const float SecondsBetweenResets = 3f;

    private double nextReset = SecondsBetweenResets;

    public void Fill(InputFrame input)
    {
        if (host.Time.Clock < nextReset || host.Scene.Find(FixtureNames.ResetButton) is not { } button)
        {
            return;
        }

        nextReset += SecondsBetweenResets;
        ScreenRect rect = host.Ui.RectOf(button);
        input.PointerPosition = new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
        input.PointerPressed = true;
        input.PointerHeld = false;
    }
}
