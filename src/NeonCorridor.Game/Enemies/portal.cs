#pragma warning disable CS8981 // the game's own lower-case name is kept
using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.Maths;
using NeonCorridor.Runtime.Objects;
using NeonCorridor.Runtime.Physics3D;

namespace NeonCorridor.Game.Enemies;

/// <summary>
/// Two pieces in one: a portal ("Portal", "Portal(Clone)") that swallows the score cubes that meet it, and
/// the button ("Portal 1") of a laser barrier. The main player touching the button lights it and sinks
/// the laser's end; the laser stays solid for one more second.
/// </summary>
public sealed class portal : GameComponent
{
    public const float LaserOffDelay = 1f;
    public const float SinkRate = 3.5f;
    public const float SunkHeight = -1f;

    private bool pressed;

    // Kept, so a press makes no garbage.
    private readonly Func<int, float?> lazerOff;

    public portal()
    {
        lazerOff = LazerOff;
    }

    protected override void OnTriggerEntered(Collider other)
    {
        GameObject obj = other.GameObject;
        if (GameObject.Name is Names.Portal or Names.PortalClone)
        {
            if (obj.Tag == Tags.Cubes)
            {
                Destroy(obj);
            }
        }
        else if (GameObject.Name == Names.LaserButton && obj.Name == Names.Player)
        {
            pressed = true;
            StartRoutine(nameof(LazerOff), lazerOff);
        }
    }

    protected override void Step()
    {
        if (!pressed)
        {
            return;
        }

        Transform target = RequireChild(Laser, Names.Target).Transform;
        var sunk = target.Position with { Y = SunkHeight };
        target.Position = MathX.Lerp(target.Position, sunk, SinkRate * Time.StepTime);
    }

    /// <summary>The laser beside the button: the "Electricity" child of the button's parent.</summary>
    private GameObject Laser =>
        RequireChild(
            Transform.Parent?.GameObject ?? throw new MissingObjectException($"\"{GameObject.Name}\" has no parent"),
            Names.Electricity);

    private float? LazerOff(int step)
    {
        if (step == 0)
        {
            RequireChild(GameObject, Names.PortalBtn).SetActive(false);
            RequireChild(GameObject, Names.PortalBtnOn).SetActive(true);
            PlaySound(Sounds.Portal);
            Instantiate(TemplateNames.ExplodeFx, Transform.Position, Transform.Rotation);
            return LaserOffDelay;
        }

        RequireComponent<BoxCollider>(Laser).Enabled = false;
        return null;
    }
}
