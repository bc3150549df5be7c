using System.Numerics;
using NeonCorridor.Game.Player;
using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.Maths;
using NeonCorridor.Runtime.Objects;
using NeonCorridor.Runtime.Physics3D;

namespace NeonCorridor.Game.Enemies;

/// <summary>
/// The robot that lies in wait: it springs up, falls from above or charges along the corridor once the
/// player is near, ends the run when it catches the main player (or spends the extra life), and explodes
/// on anything that is not floor.
/// </summary>
/// <remarks>
/// "Near" is measured between the robot's x and the player's height, not the player's x: the game has
/// always measured the ambush that way, and its timing depends on it. A higher player is met earlier.
/// </remarks>
public sealed class BoostAI : GameComponent
{
    /// <summary>A robot that springs or falls waits until it is this close.</summary>
    public const float AmbushDistance = 2f;

    /// <summary>A charging robot sets off from further away.</summary>
    public const float ChargeDistance = 3.8f;

    /// <summary>
    /// The pushes of the three ambushes, for a robot of the corridor's weight (340), given once every
    /// physics step: the spring lifts it at about 12 units/s² net of gravity, so it leaps over a player
    /// who stays down and meets one who jumps; the drop brings a hanging robot down in about a third of a
    /// second, just ahead of the player's spot; the charge beats the floor's grip and closes in at about
    /// 8 units/s² faster than the corridor. Lighter pushes left the springing robot on the floor and the
    /// falling one landing far behind the player.
    /// </summary>
    /// <remarks>
    /// These were first pushed once a frame, tuned at 60 frames a second (1.2 frames to a physics step);
    /// on a 144 Hz screen the same robot pushed 2.4 times as hard. Pushed once a step, with the 60-frame
    /// figures times 1.2, a robot acts the same at any frame rate.
    /// </remarks>
    public const float SpringForce = 8880f;

    public const float DropForce = 20400f;
    public const float ChargeForce = 7200f;

    /// <summary>
    /// A springing robot is pushed until it is this far above where it sprang from; then it flies on,
    /// clear of the ceiling, and falls back to the floor well behind the player.
    /// </summary>
    public const float SpringReach = 1.5f;

    /// <summary>A robot that fell this far out of the corridor is gone for good.</summary>
    public const float LostBelow = -12f;

    /// <summary>A falling robot hangs at this height until it drops.</summary>
    public const float HangingHeight = 3f;

    /// <summary>The blast of a landed robot sits at floor level.</summary>
    public const float BombHeight = -2f;

    public float Distance;
    public bool triggered;
    public bool up;
    public bool down;
    public bool left;
    public bool SetUp;

    private Rigidbody Body => RequireComponent<Rigidbody>(GameObject);

    private float sprangFrom = float.NaN;
    private bool sprung;

    /// <summary>The main player this robot touched in the last physics step; what that costs is settled in the frame step.</summary>
    private PlayerMovement? caught;

    protected override void Started()
    {
        triggered = false;
        int r = Random.Range(0, 2);
        if (SetUp)
        {
            TakeTemplateMode();
        }
        else
        {
            TakeDrawnMode(r);
        }
    }

    protected override void Step()
    {
        if (caught is not null)
        {
            SettleCatch(caught);
            caught = null;
        }

        if (Transform.Position.Y < LostBelow)
        {
            Destroy(GameObject);
            return;
        }

        GameObject? player = Find(Names.Player);
        if (player is null)
        {
            return;
        }

        Distance = MathF.Abs(Transform.Position.X - player.Transform.Position.Y);
        if (Distance < (left ? ChargeDistance : AmbushDistance))
        {
            triggered = true;
        }
    }

    protected override void FixedStep()
    {
        if (triggered && !GameObject.IsDestroying)
        {
            Push();
        }
    }

    protected override void OnContact(Contact contact)
    {
        GameObject other = contact.Other;
        if (other.Tag == Tags.Floor && down)
        {
            Land();
        }

        if (other.Name == Names.Player)
        {
            // The player's own handler hears of the same contact and may smash this robot or spend the
            // extra life on it; a catch settled here at once would spend a second life, or end the run
            // the player has just survived. The frame step comes after both handlers.
            caught = RequireComponent<PlayerMovement>(other);
        }
        else if (other.Tag != Tags.Floor)
        {
            Instantiate(TemplateNames.CrashParticles, Transform.Position, Transform.Rotation);
            Destroy(GameObject);
        }
    }

    private void TakeTemplateMode()
    {
        if (up)
        {
            SpringUpMode();
        }
        else if (left)
        {
            ChargeMode();
        }
        else if (down)
        {
            FallMode();
        }
    }

    private void TakeDrawnMode(int r)
    {
        switch (r)
        {
            case 2:
                down = true;
                FallMode();
                break;
            case 1:
                left = true;
                ChargeMode();
                break;
            default:
                up = true;
                SpringUpMode();
                break;
        }
    }

    private void SpringUpMode()
    {
        Transform.Rotation = MathX.Euler(0f, 0f, -90f);
        Body.UseGravity = true;
    }

    private void ChargeMode()
    {
        Transform.Rotation = Quaternion.Identity;
        Body.UseGravity = true;
    }

    /// <summary>Gravity stays as the template has it: a template without gravity hangs until something moves it.</summary>
    private void FallMode()
    {
        Transform.Rotation = MathX.Euler(0f, 0f, 90f);
        Transform.Position = Transform.Position with { Y = HangingHeight };
    }

    private void Push()
    {
        Rigidbody body = Body;
        if (up)
        {
            sprangFrom = float.IsNaN(sprangFrom) ? Transform.Position.Y : sprangFrom;
            sprung |= Transform.Position.Y >= sprangFrom + SpringReach;
            if (!sprung)
            {
                body.AddForce(new Vector3(0f, SpringForce, 0f), ForceMode.Force);
            }
        }

        if (down)
        {
            body.AddForce(new Vector3(0f, -DropForce, 0f), ForceMode.Force);
        }

        if (left)
        {
            body.AddForce(new Vector3(-ChargeForce, 0f, 0f), ForceMode.Force);
        }
    }

    /// <summary>A falling robot that lands leaves a live hazard and a blast on the floor.</summary>
    private void Land()
    {
        Vector3 at = Transform.Position;
        GameObject? crash = Instantiate(TemplateNames.CrashParticles, at, MathX.Euler(0f, 0f, 180f));
        crash?.FindChild(Names.Obstacle)?.SetActive(true);
        Instantiate(TemplateNames.EqulizerBomb, at with { Y = BombHeight }, Quaternion.Identity);
        Destroy(GameObject);
    }

    /// <summary>
    /// The catch, unless the player's own handler already dealt with this touch: it removed the robot
    /// (smashed it, or spent the extra life on it) or the run is over.
    /// </summary>
    private void SettleCatch(PlayerMovement player)
    {
        if (GameObject.IsDestroying)
        {
            return;
        }

        if (player.GameObject.IsDestroying || GetInt(Keys.GameOver) != 0)
        {
            Destroy(GameObject);
            return;
        }

        Catch(player);
    }

    private void Catch(PlayerMovement player)
    {
        // Marked first: removal waits for the end of the frame anyway, and a game over that stops
        // half-way (a missing HUD part) must not leave the robot sitting on the player.
        Destroy(GameObject);
        if (player.Life == 2)
        {
            SpendExtraLife(player);
        }
        else
        {
            player.GameOver();
        }
    }

    /// <summary>
    /// The store is written as well as the field: the player copies the store into the field every frame
    /// while the extra-life special is on, so a life spent only in the field came back the next frame.
    /// </summary>
    private void SpendExtraLife(PlayerMovement player)
    {
        Find(Names.Heart2)?.SetActive(false);
        Instantiate(TemplateNames.ExplodeFx, Transform.Position, Transform.Rotation);
        PlaySound(Sounds.Point8Bit);
        PlaySound(Sounds.Drop);
        SetInt(Keys.Life, 1);
        player.Life = 1;
    }
}
