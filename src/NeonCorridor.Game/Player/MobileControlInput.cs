using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.Input;
using NeonCorridor.Runtime.Objects;

namespace NeonCorridor.Game.Player;

/// <summary>
/// Maps the touch zones onto every player body at once: the main player and its eye clones. Jumping does
/// not come through here: a press above the controls is a jump for every body on its own.
/// </summary>
public sealed class MobileControlInput : GameComponent
{
    public const int ZONE_JUMP = 0;
    public const int ZONE_GRAVITY = 1;
    public const int ZONE_SPECIAL = 2;
    public const int ZONE_DROP = 3;
    public const int ZONE_BOOST = 4;
    public const int ZONE_PAUSE = 5;

    /// <summary>The kit whose zones are read; the scene assigns it. Nothing happens while it is empty.</summary>
    public TouchKit? ctrl;

    private readonly List<GameObject> bodies = new();

    protected override void Step()
    {
        if (ctrl is null)
        {
            return;
        }

        if (ctrl.ZonePressBegan(ZONE_PAUSE))
        {
            ctrl.SimulateBackKey();
        }

        // While paused the zones wait with the run; only the pause zone still answers.
        if (Time.TimeScale == 0f)
        {
            return;
        }

        if (ctrl.ZoneTapped(ZONE_GRAVITY))
        {
            ForEveryBody(static body => body.gravity());
        }

        // Zone drops skip the button's speed test: any body moving up or down drops.
        if (ctrl.ZonePressBegan(ZONE_SPECIAL))
        {
            ForEveryBody(static body => body.StartDrop());
        }

        if (ctrl.ZoneTapped(ZONE_DROP))
        {
            ForEveryBody(static body => body.StartDrop());
        }

        // Held boosts cost nothing and last while the zone is held.
        if (ctrl.ZoneHeld(ZONE_BOOST))
        {
            ForEveryBody(static body => body.boost = true);
        }
    }

    /// <summary>The bodies are looked up anew each time: clones come and go, and the UFO may be one.</summary>
    private void ForEveryBody(Action<PlayerMovement> act)
    {
        Scene.FindAllWithTag(Tags.Player, bodies);
        foreach (GameObject body in bodies)
        {
            if (body.GetComponent<PlayerMovement>() is PlayerMovement movement)
            {
                act(movement);
            }
        }
    }
}
