using System.Numerics;
using NeonCorridor.Game.Enemies;
using NeonCorridor.Game.Level;
using NeonCorridor.Game.Shared;
using NeonCorridor.Runtime.Objects;
using NeonCorridor.Runtime.Physics3D;
using NeonCorridor.Runtime.Rendering;

namespace NeonCorridor.Game.Player;

/// <summary>
/// What touching the corridor does to a body. Each handler runs all its tests, in order, on the same other
/// object, and does not stop at the first match. A removed object stays until the end of the frame, so the
/// rest of a handler still runs on it.
/// </summary>
public sealed partial class PlayerMovement
{
    /// <summary>The upward throw after the extra life saves the body from an obstacle.</summary>
    private const float ExtraLifeBounce = 100f;

    /// <summary>The UFO's beam pulls the body up with this many force units per second of step, times ten.</summary>
    private const float BoardingPull = 3000f;

    /// <summary>How far under the player a taken block's outline appears.</summary>
    private const float OutlineDrop = 0.1f;

    private readonly List<GameObject> bodies = new();

    protected override void OnContact(Contact contact) => HandleContact(contact.Other);

    protected override void OnTriggerEntered(Collider other) => HandleTrigger(other.GameObject);

    /// <summary>The body's collider began touching another solid collider.</summary>
    internal void HandleContact(GameObject other)
    {
        if (other.Name == Names.UfoPlane)
        {
            BoardUfo(other);
        }

        if (other.Tag == Tags.Floor)
        {
            LandOnFloor(other);
        }

        if (other.Tag == Tags.Cubes)
        {
            TakeBlock(other);
        }

        if (other.Tag == Tags.Cubes2)
        {
            HitHazard(other);
        }
    }

    /// <summary>The body's collider entered a trigger volume.</summary>
    internal void HandleTrigger(GameObject volume)
    {
        if (volume.Name == Names.UfoTeleport)
        {
            PulledByUfoBeam();
        }

        if (volume.Tag == Tags.Obstacle)
        {
            HitObstacle(volume);
        }

        if (volume.Tag == Tags.Cubes || volume.Tag == Tags.Floor)
        {
            PassScoringVolume(volume);
        }

        if (volume.Name == Names.FinishLine)
        {
            LevelComplete(this, GameObject);
        }
    }

    private void BoardUfo(GameObject ufo)
    {
        Instantiate(TemplateNames.UfoEnterance, Transform.Position, Transform.Rotation);
        UfoAnimate plane = RequireComponent<UfoAnimate>(ufo);
        plane.teleportSuck = true;
        plane.enter = false;
        GameObject.Tag = Tags.Untagged;
        RequireComponent<MeshRenderer>(GameObject).Enabled = false;
        RequireComponent<BoxCollider>(GameObject).Enabled = false;
        Enabled = false;
    }

    private void LandOnFloor(GameObject floor)
    {
        Grounded = true;
        doubleJump = 0;

        // The first block was placed in the scene before the run and is never lit.
        if (floor.Name != Names.FirstBlock)
        {
            RequireComponent<ObstacleCube>(floor).TurnOn();
        }
    }

    /// <summary>Landing on a score cube: a point and a lit block, but the jumps are not given back.</summary>
    private void TakeBlock(GameObject block)
    {
        PlaySound(Sounds.ButtonTap);
        AddPoint();
        LightUp(block);
        Grounded = true;

        // The outline goes under the main player; once it is gone (the eye special lost it) there is none.
        GameObject? player = Find(Names.Player);
        if (player is not null)
        {
            Instantiate(TemplateNames.CubeOutline, player.Position - new Vector3(0f, OutlineDrop, 0f), Transform.Rotation);
        }
    }

    /// <summary>The shield and the drop smash hazards; the extra life or a spare body absorbs a hit.</summary>
    private void HitHazard(GameObject hazard)
    {
        bool robot = hazard.Name == Names.RobotClone;
        if (Specials.Eye)
        {
            if (robot && DropKill)
            {
                Smash(hazard);
            }
            else
            {
                LoseBody();
            }
        }
        else if (robot)
        {
            if (ShieldOn || DropKill)
            {
                Smash(hazard);
            }
            else if (Life == 2)
            {
                SpendExtraLife();
                Destroy(hazard);
            }
            else
            {
                GameOver();
            }
        }
        else if (!ShieldOn || BelongsToFloor(hazard))
        {
            // The shield does not cover hazards that are part of a floor piece.
            GameOver();
        }
        else
        {
            Smash(hazard);
        }
    }

    /// <summary>An obstacle volume: the extra life is spent before the shield is asked.</summary>
    private void HitObstacle(GameObject obstacle)
    {
        if (Specials.Eye)
        {
            LoseBody();
        }
        else if (obstacle.Name != Names.FloorCeiling)
        {
            if (Life == 2)
            {
                SpendExtraLife();
                Body.AddForce(new Vector3(0f, ExtraLifeBounce, 0f), ForceMode.Force);
            }
            else if (BelongsToFloor(obstacle) || !ShieldOn)
            {
                GameOver();
            }
            else
            {
                Smash(obstacle);
            }
        }
        else if (ShieldOn)
        {
            Smash(obstacle);
        }
        else
        {
            // Falling out of the corridor ends the run even with the extra life unspent.
            GameOver();
        }
    }

    private void PulledByUfoBeam()
    {
        Enabled = false;
        Rigidbody body = Body;
        body.UseGravity = false;
        body.Velocity = Vector3.Zero;
        body.AddForce(new Vector3(0f, BoardingPull * Time.StepTime * 10f, 0f), ForceMode.Force);
    }

    /// <summary>Flying through a ring or a block's scoring volume switches off its hazard part.</summary>
    private void PassScoringVolume(GameObject volume)
    {
        RequireChild(volume, Names.Obstacle).SetActive(false);
        Instantiate(TemplateNames.CircleParticles, volume.Position, Transform.Rotation);
        PlaySound(Sounds.Enter1);
        AddPoint();
        LightUp(volume);
    }

    private bool ShieldOn => GetInt(Keys.Shield) == 1;

    /// <summary>
    /// Whether the piece hangs under a floor piece. Its root is the root of its parent as well; a piece with no
    /// parent is its own root, so it is judged by its own tag.
    /// </summary>
    private static bool BelongsToFloor(GameObject piece) => piece.Transform.Root.GameObject.Tag == Tags.Floor;

    private void AddPoint() => SetInt(Keys.Score, GetInt(Keys.Score) + 1);

    private static void LightUp(GameObject piece)
    {
        RequireComponent<MeshRenderer>(piece).SetMaterial(Materials.NeonPurp);
        RequireComponent<ObstacleCube>(piece).Triggered = true;
    }

    private void Smash(GameObject target)
    {
        Instantiate(TemplateNames.ExplodeFx, Transform.Position, Transform.Rotation);
        Destroy(target);
    }

    /// <summary>With the eye special the bodies are the lives: a hit costs this body, and the last one ends the run.</summary>
    private void LoseBody()
    {
        // Two bodies hit in the same frame both read the same count; the second to go is the last one
        // standing and ends the run, or no body would be left and the run could never end.
        if (Life == 1 || (Life is >= 2 and <= 6 && !AnotherBodyStanding()))
        {
            GameOver();
        }
        else if (Life is >= 2 and <= 6)
        {
            SetInt(Keys.Life, Life - 1);
            Instantiate(TemplateNames.CrashParticles, Transform.Position, Transform.Rotation);
            Destroy(GameObject);
        }
    }

    private bool AnotherBodyStanding()
    {
        Scene.FindAllWithTag(Tags.Player, bodies);
        foreach (GameObject body in bodies)
        {
            if (body != GameObject && !body.IsDestroying)
            {
                return true;
            }
        }

        return false;
    }

    private void SpendExtraLife()
    {
        // The icon is only a picture of the life: the life is spent even if the icon cannot be found,
        // or the character would never lose it.
        Find(Names.LifeIcon2)?.SetActive(false);
        Instantiate(TemplateNames.ExplodeFx, Transform.Position, Transform.Rotation);
        PlaySound(Sounds.Point8Bit);
        PlaySound(Sounds.Drop);
        SetInt(Keys.Life, 1);
        Life = 1;
    }
}
